namespace Upright.Engine;

/// <summary>Built-in icons that the host draws with vector shapes, so they stay sharp at any size.</summary>
public enum UiIcon
{
    None, Gem, SoundOn, SoundOff, Vibration, Gear, Shop, Play, Camera, Lock, Video, SocialBadge, Check,
}
