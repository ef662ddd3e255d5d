/*
 * Checks the JSON file layer and the data managers built on it. LocalDataManager looks in the user
 * data folder first and falls back to the default copy under the assets root; a manager loads its
 * model through it on initialisation and writes the model back once it is marked as updated. Both
 * roots are static, so each test points them at its own temporary folder before it touches any
 * file.
 */
using Matchfall.Engine.IO;
using Matchfall.Profile;
using Matchfall.Profile.Base;

namespace Matchfall.Tests.Profile;

public sealed class DataManagerTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the GUID gives each test a folder
    /// of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "matchfall-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string? _previousAssets = Resources.Root;

    /// <summary>
    /// Only the assets side is created here; the data folder is missing at first, so saving has to
    /// make it.
    /// </summary>
    public DataManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "assets", "Data", "Json"));
        Resources.Root = Path.Combine(_folder, "assets");
        LocalDataManager.persistentDataPath = Path.Combine(_folder, "data");
    }

    [Fact]
    public void A_data_file_is_read_from_the_data_folder_and_else_from_its_default_copy()
    {
        File.WriteAllText(Path.Combine(_folder, "assets", "Data", "Json", "Calendar.json"), "{\"day\":1}");

        Assert.Equal("{\"day\":1}", LocalDataManager.LoadData("UserData/Calendar", fullpath: false));

        // From here both copies exist, and day 2 rather than day 1 shows that the saved one wins.
        // The .json ending may be given or left out.
        LocalDataManager.SaveData(BaseDataManager.USER_DATA_PATH + "Calendar", "{\"day\":2}");
        Assert.Equal("{\"day\":2}", LocalDataManager.LoadData("UserData/Calendar.json", fullpath: false));
        Assert.Equal("{\"day\":2}", LocalDataManager.LoadData(Path.Combine(_folder, "data", "UserData", "Calendar"), fullpath: true));
        // A file found in neither place reads as an empty string, while a name that climbs out of
        // the folder throws.
        Assert.Equal("", LocalDataManager.LoadData("UserData/Nothing", fullpath: false));
        Assert.Throws<ArgumentException>(() => LocalDataManager.LoadData("../../etc/passwd", fullpath: false));
    }

    [Fact]
    public void Saving_makes_the_folder_replaces_the_file_whole_and_skips_empty_data()
    {
        var path = Path.Combine(_folder, "data", "UserData", "deep", "Bonus");

        LocalDataManager.SaveData(path, "first");
        LocalDataManager.SaveData(path, "second, longer than the first");
        // Empty data is ignored rather than written, so the second text must still be there
        // afterwards.
        LocalDataManager.SaveData(path, "");

        // Raw bytes are compared because reading the file as text would silently drop a byte-order
        // mark.
        var bytes = File.ReadAllBytes(path + ".json");
        Assert.Equal("second, longer than the first"u8.ToArray(), bytes); // UTF-8, no byte-order mark
        Assert.Equal([path + ".json"], Directory.GetFiles(Path.GetDirectoryName(path)!)); // no temporary file left
    }

    [Fact]
    public void Json_maps_public_fields_and_properties_by_name_both_ways()
    {
        // Calendar has one public field and one property, so a single round trip covers both kinds
        // of member.
        var model = new Calendar { day = 4, Claimed = [true, false] };

        var text = LocalDataManager.Serialize(model);
        var read = LocalDataManager.Deserialize<Calendar>(text)!;

        Assert.Contains("\"day\": 4", text, StringComparison.Ordinal);
        Assert.Equal(4, read.day);
        Assert.Equal([true, false], read.Claimed);
    }

    [Fact]
    public void A_data_manager_reads_its_model_first_and_writes_it_only_when_changed()
    {
        File.WriteAllText(Path.Combine(_folder, "assets", "Data", "Json", "Calendar.json"), "{\"day\":3}");
        var manager = new CalendarManager();
        var context = new TestContext();
        var saved = 0;
        manager.DataModelSaved += () => saved++;

        manager.InitializeObject(context);
        Assert.Equal(3, manager.DataModel.day);
        manager.PostInitializeObject();
        Assert.True(manager.Initialized);

        // Nothing has called DataUpdated yet, so no file appears in the user data folder even
        // though the model was loaded from the default copy.
        manager.TrySaveData();
        Assert.False(File.Exists(BaseDataManager.USER_DATA_PATH + "Calendar.json"));

        manager.DataModel.day = 9;
        // Changing the model is not noticed by itself; DataUpdated sets the flag that TrySaveData
        // looks at. The second pair of calls clears the flag again without this listener hearing
        // another save.
        manager.DataUpdated();
        manager.TrySaveData();
        manager.DataUpdated();
        manager.TrySaveData();

        Assert.Equal(1, saved); // the listener hears one save only
        Assert.False(manager.IsDataUpdated);
        Assert.Equal(9, LocalDataManager.Deserialize<Calendar>(File.ReadAllText(BaseDataManager.USER_DATA_PATH + "Calendar.json"))!.day);
    }

    [Fact]
    public void A_manager_cannot_be_initialised_outside_its_context()
    {
        var manager = new CalendarManager();

        // Managers are started through InitializeObject with a context; calling Initialize
        // directly throws and leaves Initialized false.
        var error = Assert.Throws<InvalidOperationException>(manager.Initialize);

        Assert.Equal("can't invoke method directly", error.Message);
        Assert.False(manager.Initialized);
        // These asserts use the manager's conversion to bool: an instance counts as true even
        // before it is initialised, and null counts as false.
        Assert.True(manager);
        Assert.False((BaseManager?)null);
    }

    public override void Dispose()
    {
        // Resources.Root outlives the test, so it is put back before the folder it points to is
        // deleted.
        Resources.Root = _previousAssets;
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public sealed class Calendar
    {
        public int day;

        public List<bool> Claimed { get; set; } = [];
    }

    private sealed class TestContext : BaseContext
    {
    }

    private sealed class CalendarManager : BaseDataManager<Calendar>
    {
        /// <summary>
        /// The name gives the file name in both places: Calendar.json among the defaults and in the
        /// user data folder.
        /// </summary>
        public override string DATA_NAME => "Calendar";

        protected override void OnDispose()
        {
        }
    }
}
