namespace Upright.Engine;

public sealed partial class Scene
{
    private readonly List<List<Component>> startBatches = new();
    private int startDepth;

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // A kept list per depth (a start hook may start what is pending itself): a component enabled for
        // the first time in play allocates nothing here.
        if (startDepth == startBatches.Count) startBatches.Add(new List<Component>());
        var batch = startBatches[startDepth++];
        try
        {
            // Start hooks may create components that also need starting: loop until none is left.
            while (pendingStart.Count > 0)
            {
                batch.AddRange(pendingStart);
                pendingStart.Clear();
                for (int i = 0; i < batch.Count; i++)
                {
                    var c = batch[i];
                    if (c.Started || c.IsDestroyed) continue;
                    if (!c.IsActiveAndEnabled) continue;
                    c.Started = true;
                    Guard(c, static x => x.Start());
                }
                batch.Clear();
            }
        }
        finally
        {
            batch.Clear();
            startDepth--;
        }
    }
}
