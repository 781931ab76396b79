namespace Upright.Game.Autoplay;

public sealed partial class AutoplaySearch
{
    /// <summary>A state the search reached: the taps so far and where they left the bottle.</summary>
    private sealed record Node(int[] Taps, MoveResult At, Node? Parent, Timing? Timing, AutoplayMove Move = default)
    {
        /// <summary>The state just before its stand, while the search goes on from it (see <see cref="ReplayFromSavedStates"/>).</summary>
        public Checkpoint? Saved { get; set; }
    }

    /// <summary>
    /// A timed second tap: the first kick's frame, the result every sampled offset of the run gave, and
    /// the offset chosen (the middle of the run).
    /// </summary>
    private sealed record Timing(int FirstTap, int Offset, int RunFirst, int RunLast, MoveResult Result);

    /// <summary>The moves out of a standing state, best first, delay by delay.</summary>
    private IEnumerable<Node> Options(Node node)
    {
        if (node.Parent != null) node.Saved ??= SaveStand(node.Taps);
        var delays = node.Parent == null ? new[] { 0 } : Delays;
        foreach (int delay in delays)
        {
            int t1 = node.Parent == null ? 0 : node.At.StandFrame + delay;
            var single = Simulate(Append(node.Taps, t1), false);
            var found = new List<Node>();
            if (Progress(node, single)) found.Add(new Node(Append(node.Taps, t1), single, node, null, new AutoplayMove(delay, null)));

            // Second taps are tried while the single kick is still in the air.
            int lastOffset = (single.LandFrame >= 0 ? single.LandFrame : single.EndFrame >= 0 ? single.EndFrame : t1 + 60) - t1 - 1;
            var samples = new List<(int offset, MoveResult r)>();
            for (int o = MinOffset; o <= lastOffset; o += OffsetStep)
                samples.Add((o, Simulate(Append(node.Taps, t1, t1 + o), false)));
            foreach (var (first, last) in Runs(node, samples))
            {
                int mid = samples[(first + last) / 2].offset;
                // The middle of a run of an even count is not a sample: take the sample nearest it.
                var r = samples[(first + last) / 2].r;
                var timing = new Timing(t1, mid, samples[first].offset, samples[last].offset, r);
                found.Add(new Node(Append(node.Taps, t1, t1 + mid), r, node, timing, new AutoplayMove(delay, mid)));
            }
            // A win ends the search; then the furthest standing, and wide windows before narrow ones.
            foreach (var n in found
                .OrderByDescending(n => n.At.Won)
                .ThenByDescending(n => n.Timing == null || n.Timing.RunLast > n.Timing.RunFirst)
                .ThenBy(n => n.At.X))
            {
                if (!n.At.Won && !visited.Add(Key(n.At))) continue;
                yield return n;
            }
        }
    }

    private bool Progress(Node from, MoveResult r) => r.Won || (r.Stands && r.X > from.At.X + MinProgress);

    private static (int, int) Key(MoveResult r) => ((int)MathF.Round(r.X * 2f), (int)MathF.Round(r.Y * 10f));

    /// <summary>Runs of neighbouring samples that end the same way: the same height, won, without a jump in x.</summary>
    private IEnumerable<(int first, int last)> Runs(Node from, List<(int offset, MoveResult r)> samples)
    {
        int start = -1;
        for (int i = 0; i <= samples.Count; i++)
        {
            bool good = i < samples.Count && Progress(from, samples[i].r);
            if (good && start >= 0 && !SameWay(samples[i - 1].r, samples[i].r))
            {
                yield return (start, i - 1);
                start = i;
                continue;
            }
            if (good && start < 0) start = i;
            if (!good && start >= 0)
            {
                yield return (start, i - 1);
                start = -1;
            }
        }
    }

    private static bool SameWay(MoveResult a, MoveResult b) =>
        a.Won == b.Won && (a.Won || (MathF.Abs(a.Y - b.Y) < 0.15f && MathF.Abs(a.X - b.X) < 0.8f));

    private static int[] Append(int[] taps, params int[] more)
    {
        var all = new int[taps.Length + more.Length];
        taps.CopyTo(all, 0);
        more.CopyTo(all, taps.Length);
        return all;
    }
}
