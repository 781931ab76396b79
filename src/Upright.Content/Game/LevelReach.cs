namespace Upright.Content.Game;

/// <summary>
/// How high the flights of each level reach (the top of the bottle over the bot's winning route, world
/// units), by zero-based level number: the cameras take a closer pose for a level that never flies high.
/// Written by the authoring tool's framing-reach command from a check of the levels; run it again after
/// changing rooms, then the framing check.
/// </summary>
public static class LevelReach
{
    public static readonly float[] Heights =
    {
        5.34f, 5.49f, 5.86f, 5.74f, 5.81f, 5.75f, 7.57f, 6.96f, 8.32f, 8.40f,
        6.63f, 8.20f, 7.73f, 5.75f, 5.16f, 7.09f, 5.90f, 6.04f, 6.90f, 6.80f,
        6.34f, 7.60f, 6.69f, 7.60f, 5.99f, 6.18f, 5.05f, 7.11f, 5.52f, 7.20f,
        6.90f, 6.80f, 6.04f, 7.60f, 6.69f, 7.60f, 6.04f, 5.26f, 5.67f, 7.09f,
        7.73f, 7.31f, 6.90f, 7.31f, 5.99f, 7.60f, 8.20f, 7.73f, 6.04f, 5.26f,
        5.67f, 6.34f, 7.64f, 7.31f, 6.69f, 6.04f, 5.92f, 7.60f, 7.60f, 5.58f,
        6.18f, 6.16f, 5.81f, 7.90f, 6.54f, 7.62f, 7.31f, 5.99f, 6.63f, 8.20f,
        7.73f, 5.95f, 7.20f, 5.67f, 5.54f, 7.31f, 8.02f, 5.96f, 7.31f, 7.31f,
        6.63f, 8.20f, 6.34f, 6.18f, 7.64f, 5.49f, 7.20f, 6.54f, 7.90f, 6.34f,
        6.04f, 7.73f, 5.94f, 8.20f, 5.49f, 6.18f, 7.31f, 6.14f, 7.90f, 5.98f,
        7.64f, 7.31f, 7.11f, 6.91f, 8.20f, 8.20f, 6.00f, 7.20f, 5.97f, 5.69f,
        7.09f, 6.20f, 7.73f, 6.77f, 7.31f, 6.80f, 7.60f, 6.80f, 6.60f, 8.07f,
        6.00f, 7.72f, 8.20f, 6.77f, 7.71f, 6.77f, 6.74f, 8.20f, 7.73f, 8.20f,
        7.49f, 6.00f, 7.50f, 5.80f, 7.31f, 5.97f, 8.20f, 6.74f, 6.63f, 8.20f,
        7.73f, 6.97f, 7.50f, 8.37f, 6.14f, 6.55f, 6.77f, 7.60f, 8.20f, 6.00f,
        8.20f, 7.60f, 5.98f, 7.09f, 5.81f, 8.02f, 7.50f, 6.77f, 6.80f, 7.64f,
        8.37f, 6.63f, 8.20f, 7.73f, 8.37f, 6.97f, 6.14f, 7.90f, 5.90f, 6.86f,
        6.92f, 8.20f, 5.99f, 6.86f, 7.60f, 7.67f, 6.34f, 6.05f, 8.37f, 7.60f,
        6.77f, 7.64f, 7.71f, 7.20f, 7.60f, 8.20f, 8.37f, 7.62f, 6.84f, 7.20f,
        8.20f, 8.10f, 8.20f, 7.31f, 7.60f, 6.34f, 6.63f, 8.20f, 7.73f, 8.20f,
        6.91f, 6.14f, 7.60f, 8.10f, 8.02f, 6.69f, 7.30f, 6.97f, 7.20f, 7.89f,
        7.90f, 7.09f, 7.72f, 8.37f, 6.49f, 8.20f, 6.80f, 6.90f, 7.31f, 7.60f,
        8.20f, 7.73f, 7.90f, 5.94f, 8.19f, 6.80f, 7.31f, 8.32f, 5.99f, 7.31f,
        7.20f, 6.63f, 8.20f, 7.73f, 8.20f, 5.75f, 7.50f, 6.10f, 7.90f, 7.60f,
        8.20f, 7.47f, 7.59f, 5.90f, 6.18f, 6.80f, 7.60f, 7.20f, 8.20f, 7.60f,
        5.92f, 6.60f, 7.73f, 7.60f, 7.50f, 8.20f, 7.73f, 7.52f, 7.60f, 7.31f,
        7.60f, 7.64f, 7.73f, 8.37f, 7.31f, 7.90f, 7.60f, 7.90f, 7.31f, 7.71f,
        8.20f, 7.77f, 6.54f, 7.20f, 6.97f, 7.60f, 7.64f, 7.90f, 7.31f, 7.60f,
        6.97f, 7.20f, 8.32f, 8.04f, 6.79f, 7.36f, 5.97f, 6.63f, 5.99f, 7.90f,
        8.20f, 7.73f, 7.64f, 6.84f, 7.60f, 7.73f, 8.10f, 7.60f, 7.90f, 7.30f,
    };
}
