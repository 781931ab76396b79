using Upright.Engine;

namespace Upright.Game.World;

/// <summary>The wall and floor colours of one level.</summary>
[Serializable]
public sealed class LevelColor
{
    public Color wallColor = new(0f, 0f, 1f, 1f);
    public Color floorColor = new(1f, 1f, 1f, 1f);

    public LevelColor() { }

    public LevelColor(Color wallColor, Color floorColor)
    {
        this.wallColor = wallColor;
        this.floorColor = floorColor;
    }
}
