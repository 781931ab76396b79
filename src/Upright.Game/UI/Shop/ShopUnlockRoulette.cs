using System.Collections;
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The little show around a random unlock: a glow hops over the candidate tiles, slowing down, and stops
/// on the bottle that was won, which then turns from silhouette to colour. Purely a look: the unlock has
/// already been saved when it starts, and a page rebuilt meanwhile simply shows the saved state. Runs in
/// unscaled time.
/// </summary>
public sealed class ShopUnlockRoulette : Component
{
    /// <summary>Laps over the candidates before the glow settles.</summary>
    public int laps = 2;

    public float firstHop = 0.05f;
    public float lastHop = 0.26f;

    /// <summary>How long the glow stays on the winner after the reveal.</summary>
    public float revealHold = 0.7f;

    private Routine? running;
    private List<ShopBottleItemView>? lit;
    private ShopBottleItemView? pendingWinner;

    public bool IsPlaying => running != null;

    /// <summary>Plays over <paramref name="candidates"/> (page order) ending on <paramref name="winner"/>.</summary>
    public void Play(List<ShopBottleItemView> candidates, ShopBottleItemView winner)
    {
        Finish();
        if (!candidates.Contains(winner)) candidates.Add(winner);
        lit = candidates;
        pendingWinner = winner;
        winner.ShowLockedLook();
        running = StartRoutine(Run(candidates, winner));
    }

    /// <summary>Ends a running show at once, revealing its winner.</summary>
    public void Finish()
    {
        if (running == null) return;
        StopRoutine(running);
        running = null;
        Reveal(pendingWinner, punch: false);
        ClearGlow();
    }

    protected override void OnDisable() => Finish();

    private IEnumerator Run(List<ShopBottleItemView> tiles, ShopBottleItemView winner)
    {
        int target = tiles.IndexOf(winner);
        int hops = tiles.Count == 1 ? 5 : laps * tiles.Count + target + 1;
        ShopBottleItemView? previous = null;
        for (int h = 0; h < hops; h++)
        {
            var tile = tiles[(tiles.Count == 1 ? 0 : h) % tiles.Count];
            if (winner.IsDestroyed) break;
            previous?.SetHighlight(false);
            bool on = tiles.Count > 1 || h % 2 == 0;
            if (!tile.IsDestroyed)
            {
                tile.SetHighlight(on);
                if (on) Punch(tile, 0.06f, 0.16f);
            }
            previous = tile;
            float t = hops <= 1 ? 1f : h / (float)(hops - 1);
            yield return new WaitRealSeconds(firstHop + (lastHop - firstHop) * t * t);
        }
        ClearGlow();
        if (!winner.IsDestroyed) winner.SetHighlight(true);
        Reveal(winner, punch: true);
        yield return new WaitRealSeconds(revealHold);
        ClearGlow();
        running = null;
    }

    private void Reveal(ShopBottleItemView? winner, bool punch)
    {
        pendingWinner = null;
        if (winner == null || winner.IsDestroyed) return;
        winner.UpdateView(false);
        if (punch) Punch(winner, 0.22f, 0.45f);
    }

    // A punch returns to the scale it started from, so an unfinished one is completed first.
    private static void Punch(ShopBottleItemView tile, float amount, float duration)
    {
        if (tile.cardRoot == null) return;
        Tween.KillTweens(tile.cardRoot.SceneObject, complete: true);
        tile.cardRoot.PunchScale(new Vector3(amount, amount, 0f), duration, 5).SetUpdate(true);
    }

    private void ClearGlow()
    {
        if (lit == null) return;
        foreach (var t in lit)
            if (!t.IsDestroyed) t.SetHighlight(false);
    }
}
