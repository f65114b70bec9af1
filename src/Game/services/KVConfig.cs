using System.Text.Json;
using System.Text.Json.Nodes;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The publisher configuration: ad units, the mediation key, the privacy page and which
/// features the game uses. Read from the shipped "data/publisher.json"; a "publisher.json" in
/// the data folder overrides any of its values.
/// </summary>
public sealed class KVConfig
{
    public const string FILE = "data/publisher.json";
    public const string OVERRIDE_FILE = "publisher.json";
    public const string CONFIG_LOG_PREFIX = "[Velloware][CONFIG] ";
    /// <summary>The publisher library's version shown in the settings.</summary>
    public const string VERSION = "1.30.0";
    /// <summary>The log category of the ad mediation; its verbose logging is on only for it.</summary>
    public const int ADS_LOG_CATEGORY = 4;

    public string sdkKey = "";
    public string AndroidRewarded = "";
    public string AndroidInterstitial = "";
    public string AndroidBanner = "";
    public int activeLogs;
    public string dataPrivacyUrl = "";
    public bool SoundEffect = true;
    public bool SoundMusic = true;
    public bool Vibration = true;
    /// <summary>Language codes the player can choose from, in the order the language button cycles them.</summary>
    public string[] languages = [KVDataManager.DEFAULT_LANGUAGE];
    public RewardedProviderSettings provider = new();
    /// <summary>The device's unique identifier, given to the mediation as the user id.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public string deviceKey = "";

    private static readonly JsonSerializerOptions ReadOptions = new(JsonHelper.Options) { PropertyNameCaseInsensitive = true };

    /// <summary>
    /// The shipped configuration with the data folder's override merged over it. An unreadable
    /// override is logged and ignored; an unreadable shipped file stops start-up.
    /// </summary>
    public static KVConfig Load(DeviceServices device)
    {
        var shipped = Parse(ContentLoader.ReadEmbedded(FILE) ?? throw new ContentException(FILE, null, null, "is missing from the game"))
                      ?? throw new ContentException(FILE, null, null, "is not a JSON object");
        var config = Read(shipped);
        string? overridePath = device.dataDirectory is null ? null : Path.Combine(device.dataDirectory, OVERRIDE_FILE);
        if (overridePath is not null && File.Exists(overridePath))
        {
            JsonObject? overrides = null;
            try { overrides = Parse(File.ReadAllText(overridePath)); }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
            if (overrides is null) Log.Warning($"{CONFIG_LOG_PREFIX}{overridePath} is not a readable JSON object; the shipped settings are used.");
            else
            {
                // The override is the player's file: a value of the wrong kind in it must not stop the game.
                var merged = (JsonObject)shipped.DeepClone();
                Merge(merged, overrides);
                try { config = Read(merged); }
                catch (ContentException e) { Log.Warning($"{CONFIG_LOG_PREFIX}{overridePath} has a value of the wrong kind at {e.field}; the shipped settings are used."); }
            }
        }
        var clamped = config.provider.ClampToSaneRanges();
        if (clamped.Count > 0)
            Log.Warning($"{CONFIG_LOG_PREFIX}{overridePath ?? FILE} has settings out of range; held at the nearest sane value: {string.Join(", ", clamped)}.");
        config.deviceKey = device.deviceId;
        return config;
    }

    private static KVConfig Read(JsonObject node)
    {
        try { return node.Deserialize<KVConfig>(ReadOptions) ?? new KVConfig(); }
        catch (JsonException e) { throw new ContentException(FILE, null, e.Path, "has a value of the wrong kind", e); }
    }

    private static JsonObject? Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject;

    private static void Merge(JsonObject target, JsonObject overrides)
    {
        foreach (var (name, value) in overrides.ToArray())
        {
            if (value is JsonObject inner && target[name] is JsonObject existing) Merge(existing, inner);
            else target[name] = value?.DeepClone();
        }
    }

    public bool HasAnyAdUnit() => AndroidRewarded != "" || AndroidInterstitial != "" || AndroidBanner != "";
}
