using Upright.Engine;

namespace Upright.Content.World;

/// <summary>The kind of room: which floor it gets and which decorations hang on its wall.</summary>
public enum RoomKind { Living, Kitchen, Bedroom, Bathroom, Office, Kids, Hall }

public static class RoomStyle
{
    public static Material Floor(RoomKind kind) => kind switch
    {
        RoomKind.Kitchen or RoomKind.Bathroom => Palette.FloorTiles,
        RoomKind.Bedroom or RoomKind.Kids => Palette.FloorCarpet,
        _ => Palette.Parquet,
    };

    /// <summary>
    /// Where a piece <paramref name="halfWidth"/> either side of its middle goes, near <paramref name="x"/> but
    /// inside the room: clear of the door frame at its start and of the next room's at its end.
    /// </summary>
    public static float Fit(float x, float halfWidth, float length)
    {
        float min = RoomShell.JambWidth + 0.1f + halfWidth, max = length - 0.1f - halfWidth;
        return min > max ? length * 0.5f : Math.Clamp(x, min, max);
    }

    /// <summary>The wall dressing every room of a kind gets, spread over its length and kept inside it.</summary>
    public static void Dress(Kit k, float length, RoomKind kind, int variant)
    {
        float a = length * 0.28f, b = length * 0.62f, c = length * 0.86f;
        switch (kind)
        {
            case RoomKind.Living:
                Decor.Window(k, Fit(a, Decor.WindowHalfWidth(1.4f), length));
                Decor.Picture(k, Fit(b, 0.55f, length), 2.7f, 1.1f, 0.8f, variant % 2 == 0 ? Palette.Sky : Palette.Coral);
                Decor.FloorLamp(k, Fit(c, 0.25f, length));
                Decor.Plant(k, length * 0.45f, 0.85f, 1.2f);
                Decor.Rug(k, length * 0.5f, MathF.Min(4f, length * 0.4f), Palette.Carpet);
                break;
            case RoomKind.Kitchen:
                Decor.WallCabinets(k, Fit(a, 1.2f, length), 2.4f);
                Decor.Window(k, Fit(b, Decor.WindowHalfWidth(1.2f), length), 2.7f, 1.2f, 1.1f);
                Decor.Clock(k, Fit(c, 0.25f, length), 3.4f);
                Decor.Plant(k, length * 0.45f, 0.9f, 0.8f);
                break;
            case RoomKind.Bedroom:
                Decor.Window(k, Fit(b, Decor.WindowHalfWidth(1.4f), length));
                Decor.Picture(k, Fit(a, 0.7f, length), 2.5f, 1.4f, 0.9f, variant % 2 == 0 ? Palette.Blush : Palette.Mint);
                Decor.Picture(k, Fit(c, 0.3f, length), 2.8f, 0.6f, 0.8f, Palette.Navy);
                Decor.Rug(k, length * 0.4f, 2.5f, Palette.Blush);
                break;
            case RoomKind.Bathroom:
                Decor.Towels(k, Fit(a, 0.35f, length));
                Decor.Window(k, Fit(b, Decor.WindowHalfWidth(0.9f), length), 3f, 0.9f, 0.9f);
                Decor.Plant(k, Fit(c, 0.3f, length), 0.9f, 0.7f);
                break;
            case RoomKind.Office:
                Decor.Whiteboard(k, Fit(a, 0.84f, length));
                Decor.Clock(k, Fit(b, 0.25f, length), 3.5f);
                Decor.Window(k, Fit(c, Decor.WindowHalfWidth(1.2f), length), 2.7f, 1.2f, 1.4f);
                Decor.Plant(k, length * 0.45f, 0.85f, 1.1f);
                break;
            case RoomKind.Kids:
                Decor.Garland(k, 0.5f, length - 0.5f, 4.2f);
                Decor.Window(k, Fit(b, Decor.WindowHalfWidth(1.4f), length));
                Decor.Picture(k, Fit(a, 0.45f, length), 2.6f, 0.9f, 0.9f, Palette.Lemon);
                Decor.Rug(k, length * 0.5f, 3f, Palette.Sky);
                break;
            default:
                Decor.Window(k, Fit(a, Decor.WindowHalfWidth(1.4f), length));
                Decor.Plant(k, Fit(c, 0.4f, length));
                break;
        }
    }
}
