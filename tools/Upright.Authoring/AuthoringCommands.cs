/*
 * Runs the command named by the first argument and returns its exit code. Run first fills the
 * table by reflection over this assembly, so a new command needs only a public static method with
 * the attribute, then passes on the remaining arguments.
 */
using System.Reflection;

namespace Upright.Authoring;

/// <summary>Marks a public static method taking the remaining arguments (string[]) and returning an exit code as a command.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CommandAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The commands of the authoring tool.</summary>
public static class AuthoringCommands
{
    private static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Names ignore case, and a later command replaces an earlier one of the same name.
    /// </summary>
    public static void Add(string name, Func<string[], int> run) => Commands[name] = run;

    public static int Run(string[] args)
    {
        RegisterAll();
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var cmd))
        {
            Console.WriteLine("Commands: " + string.Join(", ", Commands.Keys.Order()));
            // Calling with no arguments is a request for the list and succeeds; an unknown name
            // returns 2.
            return args.Length == 0 ? 0 : 2;
        }
        return cmd(args[1..]);
    }

    private static void RegisterAll()
    {
        foreach (var t in typeof(AuthoringCommands).Assembly.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Static))
                if (m.GetCustomAttribute<CommandAttribute>() is { } a)
                    Add(a.Name, rest => (int)m.Invoke(null, new object[] { rest })!);
    }
}
