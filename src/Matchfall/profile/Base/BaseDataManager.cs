using Matchfall.Core;

namespace Matchfall.Profile.Base;

/// <summary>
/// A manager that keeps its data in a JSON file of the player's data folder (under
/// <see cref="USER_DATA_PATH"/>): changes are marked (<see cref="DataUpdated"/>) and written only
/// when there are some (<see cref="TrySaveData"/>).
/// </summary>
public abstract class BaseDataManager : BaseManager
{
    public const string UserDataFolder = "UserData/";

    // Fired once per save: listeners added for "the next save" hear only that one.
    private readonly List<Action> _dataModelSaved = [];

    /// <summary>The player's data folder joined with "UserData/".</summary>
    public static string USER_DATA_PATH => Path.Combine(LocalDataManager.persistentDataPath ?? "", UserDataFolder);

    /// <summary>The data changed since the last save.</summary>
    public bool IsDataUpdated { get; protected set; }

    /// <summary>Called once, after the next save.</summary>
    public event Action DataModelSaved
    {
        add => _dataModelSaved.Add(value);
        remove => _dataModelSaved.Remove(value);
    }

    /// <summary>Marks the data changed.</summary>
    public void DataUpdated() => IsDataUpdated = true;

    /// <summary>Saves when the data changed, clears the mark and tells (once) whoever waited for the save.</summary>
    public void TrySaveData()
    {
        if (!IsDataUpdated)
        {
            return;
        }

        OnSaveData();
        IsDataUpdated = false;
        var waiting = _dataModelSaved.ToArray();
        _dataModelSaved.Clear();
        foreach (var listener in waiting)
        {
            listener();
        }
    }

    /// <summary>Writes a data file (see <see cref="LocalDataManager.SaveData"/>).</summary>
    public void SaveData(string path, string data) => LocalDataManager.SaveData(path, data);

    /// <summary>Writes the manager's data.</summary>
    protected abstract void OnSaveData();
}
