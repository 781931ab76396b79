/*
 * Assembles the gem burst and returns its FlyingsGems component, wired to the start and end
 * rectangles, the particles and the label. Build only sets these up; playing the effect is left to
 * the component.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.Shop.ShopKit;

namespace Upright.Content.Screens.Shop;

/// <summary>The burst of gems that flies from the free-gems button into the gem total, with its "+100".</summary>
internal static class ShopFlyingGems
{
    public static FlyingsGems Build(Transform parent, RectTransform from, RectTransform to)
    {
        var rt = Box("FlyingGems", parent, 0f, 0f, 10f, 10f);
        var fx = rt.SceneObject.AddComponent<FlyingsGems>();
        fx.thisTransform = rt;
        fx.targetFrom = from;
        fx.targetTo = to;
        fx.particleSpeed = 2.5f;

        var burst = Box("Burst", rt.Transform, -5f, -5f, 10f, 10f).SceneObject.AddComponent<UiParticleSystem>();
        // The cap equals the burst, so raise both together to get more gems.
        burst.maxParticles = 40;
        burst.burstCount = 40;
        burst.sprite = new Sprite(ImageShape.Circle, GameIcons.Gem);
        burst.color = Gem;
        burst.startSize = new Vector2(56f, 84f);
        burst.lifetime = new Vector2(1.2f, 1.7f);
        fx.coinsParticles = burst;

        // The box is centred on its parent's upper-left corner (-200 + 400 / 2 = 0), as the burst
        // is, so both share one point.
        var label = Label(Box("Label", rt.Transform, -200f, -60f, 400f, 120f), "+" + ShopScreen.GiftAdsGems, 104f, Gold).Shadowed();
        PopThenFade(label);
        fx.flyingGemsLabel = label;
        label.SceneObject.SetActive(false);
        return fx;
    }
}
