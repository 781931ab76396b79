namespace Upright.Engine;

/// <summary>
/// The one way the engine calls game code: component hooks, physics and pointer callbacks, routines,
/// tweens, animators, frame systems, UI listeners and list sources. What a throwing call does depends on
/// the scene it runs for: with <see cref="Scene.ThrowOnHookException"/> on (tests), or with no scene at
/// all, the exception escapes to the caller untouched; otherwise it is logged, the call reports false and
/// the caller goes on with the next hook, so one faulty prop does not stop play.
/// </summary>
/// <remarks>
/// Hot paths pass a static lambda plus its target (and one argument), so no delegate or closure is made
/// per call. The exception filter keeps the throwing frame on the stack when the exception escapes.
/// </remarks>
public static class HookGuard
{
    /// <summary>True when an exception thrown by a hook run for <paramref name="scene"/> reaches the caller.</summary>
    public static bool Throws(Scene? scene) => scene == null || scene.ThrowOnHookException;

    /// <summary>Runs <paramref name="call"/>; false when it threw and the exception was logged.</summary>
    public static bool Run(Scene? scene, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e) when (!Throws(scene))
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>Runs <paramref name="call"/> on <paramref name="target"/>; false when it threw and the exception was logged.</summary>
    public static bool Run<T>(Scene? scene, T target, Action<T> call)
    {
        try
        {
            call(target);
            return true;
        }
        catch (Exception e) when (!Throws(scene))
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>Runs <paramref name="call"/> on <paramref name="target"/> with <paramref name="arg"/>; false when it threw and was logged.</summary>
    public static bool Run<T, TArg>(Scene? scene, T target, TArg arg, Action<T, TArg> call)
    {
        try
        {
            call(target, arg);
            return true;
        }
        catch (Exception e) when (!Throws(scene))
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>
    /// Asks <paramref name="call"/> for a value; false (and <paramref name="result"/> default) when it threw
    /// and the exception was logged.
    /// </summary>
    public static bool TryGet<T, TResult>(Scene? scene, T target, Func<T, TResult> call, out TResult result)
    {
        try
        {
            result = call(target);
            return true;
        }
        catch (Exception e) when (!Throws(scene))
        {
            Log.Exception(e);
            result = default!;
            return false;
        }
    }

    /// <summary>
    /// Asks <paramref name="call"/> for a value with <paramref name="arg"/>; false (and <paramref name="result"/>
    /// default) when it threw and the exception was logged.
    /// </summary>
    public static bool TryGet<T, TArg, TResult>(Scene? scene, T target, TArg arg, Func<T, TArg, TResult> call, out TResult result)
    {
        try
        {
            result = call(target, arg);
            return true;
        }
        catch (Exception e) when (!Throws(scene))
        {
            Log.Exception(e);
            result = default!;
            return false;
        }
    }
}
