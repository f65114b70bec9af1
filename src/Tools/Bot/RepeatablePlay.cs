using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>What a bot's run needs, beyond the shared generator's seed, to play the same way twice.</summary>
public static class RepeatablePlay
{
    /// <summary>
    /// The clock a fresh game starts at. The daily deals turn over at midnight, so a clock read
    /// from the machine gave two runs of one seed other deals and other purchases.
    /// </summary>
    public static readonly DateTime FreshStart = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Seeds the clip provider's own generator, which draws the clips' load and show failures and is
    /// seeded by the machine otherwise: a clip ready in one run and not in the other led the bot
    /// down other paths. Call once the game is built.
    /// </summary>
    public static void SeedSponsoredClips(int seed)
    {
        if (KVBehaviour.KVMANAGER?.GetComponentInChildren<LocalRewardedProvider>(true) is { } provider) provider.random = new Random(seed);
    }
}
