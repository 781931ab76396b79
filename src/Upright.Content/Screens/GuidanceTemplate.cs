using System.Numerics;
using Upright.Content.World;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>
/// The first-time hints over the game: a caption above the bottle and a pulsing hand beside it, on a
/// canvas of their own above the screens that catches no taps.
/// </summary>
public static class GuidanceTemplate
{
    /// <summary>Above the HUD and the main menu, below the waiting overlay.</summary>
    public const int SortOrder = UiSortOrder.Screens + 50;

    public static GuidanceUI Build(Transform? parent, BottleControl bottle)
    {
        var o = Node("GuidanceCanvas", parent);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var root = Fill("Guidance", o.Transform);

        var guide = o.AddComponent<GuidanceUI>();
        guide.bottle = bottle;
        guide.canvas = canvas;
        (guide.doubleKickLevel, guide.doubleKickFlight) = FirstDoubleKick();

        // Placed by its lower-left anchor, so its position is the bottle's point on the canvas.
        var follower = Box("Follower", root.Transform, BottomLeft, 0f, 0f, 10f, 10f);
        follower.Pivot = Center;
        guide.follower = follower;
        var caption = Box("Caption", follower.Transform, Center, 0f, guide.captionOffset, guide.captionHalfWidth * 2f - 60f, 110f);
        guide.captionBox = caption;
        Panel(caption, new Color(0.25f, 0.09f, 0.03f, 0.55f), 55f);
        guide.caption = Label(Fill("Text", caption.Transform, 12f), GuidanceUI.TapToFlipText, 60f, Color.White, shadow: true);
        var hand = Box("Hand", follower.Transform, Center, 105f, -30f, 150f, 150f);
        var icon = Icon(hand, GameIcons.Hand, Color.White);
        icon.ShadowColor = Shadow;
        icon.ShadowOffset = new Vector2(0f, -8f);
        icon.ShadowSoftness = 12f;
        guide.hand = hand;
        follower.SceneObject.SetActive(false);
        return guide;
    }

    /// <summary>The first hand-made level whose designed route needs a second kick, and the landings before that flight.</summary>
    public static (int Level, int Flight) FirstDoubleKick()
    {
        var rooms = RegularRooms.All;
        for (int level = 0; level < rooms.Length; level++)
        {
            var moves = rooms[level].Moves;
            for (int i = 0; i < moves.Count; i++)
                if (moves[i].Kind == MoveKind.Double) return (level, i);
        }
        return (-1, 0);
    }
}
