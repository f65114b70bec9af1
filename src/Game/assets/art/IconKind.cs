namespace Mergeborn;

/// <summary>The icons the sprite factory draws.</summary>
public enum IconKind
{
    Coin, Gem, Elixir, Lock, Trash, Chest, ArrowLeft, ArrowRight, Star, Gear, Pause, Play, Close, Hand,
    Gift, Video, Sound, Music, Vibration, NoSignal, Replay,
}
