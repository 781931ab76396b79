using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>
/// The notice shown while progress cannot be saved: a dark pill along the bottom edge, below the menu's
/// corner buttons (under the shop's header while the shop is open), that lets every tap through.
/// </summary>
internal static class SaveNoticeTemplate
{
    public const string Message = "Progress could not be saved";

    public static SaveNotice Build(Transform canvas)
    {
        var holder = Fill("SaveNotice", canvas);
        var notice = holder.SceneObject.AddComponent<SaveNotice>();
        var pill = Box("Pill", holder.Transform, Bottom, 0f, 34f, 700f, 92f);
        notice.view = pill;
        var bg = Panel(pill, new Color(0.22f, 0.1f, 0.06f, 0.9f), 46f);
        bg.OutlineColor = new Color(1f, 0.44f, 0.31f, 0.9f);
        bg.OutlineWidth = 4f;
        var mark = Box("Mark", pill.Transform, 20f, 14f, 64f, 64f);
        Disc(mark, Sun);
        Label(Fill("Bang", mark.Transform), "!", 46f, Ink);
        Label(Box("Text", pill.Transform, 100f, 0f, 580f, 92f), Message, 40f, Color.White, align: TextAnchor.MiddleLeft, minScale: 0.6f);
        pill.SceneObject.SetActive(false);
        return notice;
    }
}
