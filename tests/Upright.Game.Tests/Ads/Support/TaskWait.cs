namespace Upright.Game.Tests;

/// <summary>
/// Waits for work that a simulated SDK finishes on the thread pool. Tests stay on their own thread,
/// because the frame thread of the scene under test is the one that created it.
/// </summary>
public static class TaskWait
{
    public static void For(Task task, int seconds = 10) =>
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"the task did not complete within {seconds} s");

    public static T For<T>(Task<T> task, int seconds = 10)
    {
        For((Task)task, seconds);
        return task.Result;
    }
}
