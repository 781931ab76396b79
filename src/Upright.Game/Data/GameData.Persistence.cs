using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Upright.Engine;

namespace Upright.Game.Data;

public sealed partial class GameData
{
    // The library's defaults, spelled out and kept away from its global default settings, so nothing
    // elsewhere in the process can change the stored text.
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        ContractResolver = new DefaultContractResolver(),
        Formatting = Formatting.None,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        DateParseHandling = DateParseHandling.DateTime,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = CultureInfo.InvariantCulture,
        CheckAdditionalContent = true,
    };

    private static readonly JsonSerializer Json = JsonSerializer.Create(JsonSettings);

    /// <summary>
    /// True from a save that the preference store could not keep (read-only folder, full disk) until a
    /// save succeeds. The state stays in memory meanwhile and the next save writes it. Not stored.
    /// </summary>
    [JsonIgnore]
    public bool SaveFailing { get; private set; }

    /// <summary>
    /// Writes this object under <see cref="blockName"/> and saves the preference store to disk (atomically).
    /// Returns false when the store could not keep the text; <see cref="SaveFailing"/> then stays true until a save succeeds.
    /// </summary>
    public bool Save()
    {
        var store = PrefsStore.Current;
        store.SetString(blockName, ToJson());
        bool saved = store.Save();
        if (saved == SaveFailing)
        {
            if (saved) Log.Info("Saved game state written again.");
            else Log.Error("Saved game state could not be written; it is kept in memory and written at the next save.");
        }
        SaveFailing = !saved;
        return saved;
    }

    /// <summary>The stored text of this object: compact JSON in the save format.</summary>
    public string ToJson()
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Json.Serialize(writer, this);
        return writer.ToString();
    }

    /// <summary>Decodes a stored text: null when it holds nothing (empty, blank, "null"); throws when it is unreadable.</summary>
    internal static GameData? FromJson(string text)
    {
        using var reader = new StringReader(text);
        using var jsonReader = new JsonTextReader(reader);
        return Json.Deserialize<GameData>(jsonReader);
    }

    private static GameData LoadOrCreate()
    {
        var store = PrefsStore.Current;
        string? text = store.HasKey(blockName) ? store.GetString(blockName) : null;
        GameData data;
        try
        {
            var decoded = text == null ? null : FromJson(text);
            if (decoded == null)
            {
                data = new GameData();
                data.BuildBottleList();
                data.Save();
            }
            else
            {
                data = decoded;
                data.RepairAfterDecoding();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
            if (!string.IsNullOrEmpty(text)) KeepUnreadableText(store, text);
            data = new GameData();
            data.BuildBottleList();
            data.Save();
        }
        data.UnlockPremiumBottles();
        return data;
    }

    private void RepairAfterDecoding()
    {
        if (bottlesStates == null)
        {
            BuildBottleList();
        }
        else
        {
            int holes = bottlesStates.RemoveAll(s => s == null);
            if (holes > 0) Log.Warning($"Saved game state: dropped {holes} empty bottle entries.");
            CompleteBottleList();
        }
        // A time stamp stored without its offset is read as local time, so the next save writes it in the stored form.
        if (LastDailyActivity.Kind == DateTimeKind.Unspecified)
            LastDailyActivity = DateTime.SpecifyKind(LastDailyActivity, DateTimeKind.Local);
        else if (LastDailyActivity.Kind == DateTimeKind.Utc)
            LastDailyActivity = LastDailyActivity.ToLocalTime();
        ReadAsSoundValues();
    }

    /// <summary>Keeps a save that cannot be read under a dated key of its own before a fresh state replaces it.</summary>
    private static void KeepUnreadableText(PrefsStore store, string text)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string key = $"{blockName}_corrupt_{stamp}";
        for (int n = 1; store.HasKey(key); n++) key = $"{blockName}_corrupt_{stamp}_{n}";
        store.SetString(key, text);
        Log.Error($"Saved game state under '{blockName}' is unreadable; its text is kept under '{key}' and a fresh state replaces it.");
    }
}
