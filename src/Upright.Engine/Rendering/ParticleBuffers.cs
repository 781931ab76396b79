namespace Upright.Engine;

/// <summary>
/// Particle buffers by size, handed back by destroyed systems and lent to new ones, so rebuilding a
/// level (every start, restart and revive) allocates no new buffers for its particle systems. Thread-safe:
/// scenes on other threads share it.
/// </summary>
internal static class ParticleBuffers
{
    private const int KeepPerSize = 32;
    private static readonly Dictionary<int, Stack<Particle[]>> Free = new();

    public static Particle[] Rent(int size)
    {
        lock (Free)
            if (Free.TryGetValue(size, out var stack) && stack.Count > 0) return stack.Pop();
        return new Particle[size];
    }

    public static void Return(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        lock (Free)
        {
            if (!Free.TryGetValue(buffer.Length, out var stack)) Free[buffer.Length] = stack = new Stack<Particle[]>();
            if (stack.Count < KeepPerSize) stack.Push(buffer);
        }
    }
}
