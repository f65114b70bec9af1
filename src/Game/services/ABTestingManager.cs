using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The player's A/B sample: drawn once on the first launch, kept under a raw key, and answered
/// the same way for the whole run.
/// </summary>
public class ABTestingManager : BaseManager
{
    public const string SAMPLE_KEY = "KV_PLAYER_SAMPLE";
    public static readonly string[] SAMPLES = { "control", "no-first-give" };

    private readonly Dictionary<string, bool> _answers = new();

    public string sample => Prefs.GetString(SAMPLE_KEY, "");

    protected override void Awake()
    {
        base.Awake();
        if (!Prefs.HasKey(SAMPLE_KEY) || Array.IndexOf(SAMPLES, sample) < 0)
            Prefs.SetString(SAMPLE_KEY, SAMPLES[Rand.Range(0, SAMPLES.Length)]);
    }

    public bool IsPlayerSample(string name)
    {
        if (!_answers.TryGetValue(name, out bool answer))
            _answers[name] = answer = sample == name;
        return answer;
    }
}
