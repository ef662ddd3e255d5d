namespace Matchfall.Profile.Base;

/// <summary>
/// A data manager whose data is one model of type <typeparamref name="T"/>, stored as
/// <c>UserData/&lt;DATA_NAME&gt;.json</c> with a default copy in <c>assets/Data/Json/</c>.
/// </summary>
public abstract class BaseDataManager<T> : BaseDataManager where T : class, new()
{
    protected T? _dataModel;

    /// <summary>The data file's name ("DailyBonus").</summary>
    public abstract string DATA_NAME { get; }

    /// <summary>The model; a new one until the data is read.</summary>
    public T DataModel => _dataModel ??= new T();

    public string Serialize(T model) => LocalDataManager.Serialize(model);

    /// <exception cref="System.Text.Json.JsonException">The text is not JSON of the model's shape.</exception>
    public T? Deserialize(string data) => LocalDataManager.Deserialize<T>(data);

    /// <summary>
    /// The model from <paramref name="fileName"/>: with <paramref name="useDefaultPath"/> a file of
    /// "UserData/" in the data folder (or its default copy), otherwise a full path. Null when there is none.
    /// </summary>
    public T? LoadData(string fileName, bool useDefaultPath)
    {
        var text = useDefaultPath
            ? LocalDataManager.LoadData(UserDataFolder + fileName, fullpath: false)
            : LocalDataManager.LoadData(fileName, fullpath: true);
        return text.Length == 0 ? null : Deserialize(text);
    }

    /// <summary>Reads the model (a new one when there is no file).</summary>
    public override void InitializeData() => _dataModel = LoadData(DATA_NAME, useDefaultPath: true) ?? new T();

    /// <summary>Writes the model to "UserData/&lt;DATA_NAME&gt;.json".</summary>
    public void SaveData() => SaveData(USER_DATA_PATH + DATA_NAME, Serialize(DataModel));

    protected override void OnSaveData() => SaveData();
}
