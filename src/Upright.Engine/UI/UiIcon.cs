namespace Upright.Engine;

/// <summary>Built-in icons that the host draws with vector shapes, so they stay sharp at any size.</summary>
public enum UiIcon
{
    None, Gem, SoundOn, SoundOff, Vibration, Gear, Shop, Play, Camera, Lock, Video, SocialBadge, Check,
    /// <summary>A bottle snapped in two with shards beside it: the medal of a lost attempt.</summary>
    BrokenBottle,
    /// <summary>A hand pointing up with its finger, tapping: first-time guidance.</summary>
    Hand,
}
