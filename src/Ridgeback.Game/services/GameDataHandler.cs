using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>
/// Owns the one live services record and keeps it in "GameData.dat" in the data folder. The record
/// is written whole and atomically after every change that goes through <see cref="Change"/>, on
/// going to the background and on quitting, so a reload or a killed process loses nothing. A file
/// that cannot be read is moved aside and a fresh record started.
/// </summary>
public sealed class GameDataHandler : Behaviour
{
    /// <summary>The live one of the running game.</summary>
    public static GameDataHandler? Instance => ServiceSlot<GameDataHandler>.Get();

    /// <summary>The live record; null until the first load.</summary>
    public GameData? GameData;

    protected override void Awake() => ServiceSlot<GameDataHandler>.Claim(this);

    protected override void Start()
    {
        if (GameData is null) NoInternetLoadGameData();
    }

    // The handler goes with the process: this is the save on quitting.
    protected override void OnDestroy()
    {
        Save();
        ServiceSlot<GameDataHandler>.Release(this);
    }

    /// <summary>Loads the record from the file, or creates and saves a new one.</summary>
    public void NoInternetLoadGameData()
    {
        var path = GameConstants_Quenby.LocalGameDataPath;
        var text = getLocalGameData(path);
        if (text.Length == 0)
        {
            InitGameData();
            return;
        }
        GameData = Json.FromJson<GameData>(text);
        CheckInItSave();
    }

    /// <summary>The file's record as JSON text, or empty text when there is none (an unreadable file is moved aside).</summary>
    public string getLocalGameData(string path)
    {
        if (string.IsNullOrEmpty(path) || ServicesConfig.Folder is not { } folder) return "";
        var text = folder.ReadText(GameConstants_Quenby.LocalGameDataFile);
        if (text is null)
        {
            if (folder.Exists(GameConstants_Quenby.LocalGameDataFile)) MoveAside(folder, "it cannot be read");
            return "";
        }
        var record = RemoteDocument.FromText<GameData>(text, out var reason);
        if (record is null)
        {
            MoveAside(folder, reason);
            return "";
        }
        return Json.ToJson(record);
    }

    /// <summary>A new record with every member at its default, saved at once.</summary>
    public void InitGameData()
    {
        GameData = new GameData { lastBenfitGivenDate = "" };
        SetLocalData(GameConstants_Quenby.LocalGameDataPath, GameData);
    }

    /// <summary>Fills what an older file lacks, then saves.</summary>
    public void CheckInItSave()
    {
        if (GameData is null) return;
        GameData.lastBenfitGivenDate ??= "";
        GameData.PurchasedNonConsumableProducts ??= new();
        GameData.miniMoregames ??= new();
        SetLocalData(GameConstants_Quenby.LocalGameDataPath, GameData);
    }

    /// <summary>Writes <paramref name="record"/> whole, atomically; nothing without a live record or a data folder.</summary>
    public void SetLocalData(string path, GameData? record)
    {
        if (record is null || string.IsNullOrEmpty(path) || ServicesConfig.Folder is not { } folder) return;
        folder.WriteText(GameConstants_Quenby.LocalGameDataFile, Json.ToJson(record, pretty: true));
    }

    /// <summary>Changes the live record and saves it at once.</summary>
    public void Change(Action<GameData> change)
    {
        if (GameData is null) NoInternetLoadGameData();
        change(GameData!);
        SetLocalData(GameConstants_Quenby.LocalGameDataPath, GameData);
    }

    /// <summary>Saves the live record as it is.</summary>
    public void Save() => SetLocalData(GameConstants_Quenby.LocalGameDataPath, GameData);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    private static void MoveAside(DataFolder folder, string reason)
    {
        var aside = folder.MoveAside(GameConstants_Quenby.LocalGameDataFile);
        Log.Error($"{GameConstants_Quenby.LocalGameDataFile} is unusable ({reason}); it was moved to '{aside}' and a fresh record started.");
    }
}
