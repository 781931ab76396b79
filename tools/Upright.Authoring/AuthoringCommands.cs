namespace Upright.Authoring;

/// <summary>The commands of the authoring tool.</summary>
public static partial class AuthoringCommands
{
    private static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.OrdinalIgnoreCase);

    public static void Add(string name, Func<string[], int> run) => Commands[name] = run;

    public static int Run(string[] args)
    {
        RegisterAll();
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var cmd))
        {
            Console.WriteLine("Commands: " + string.Join(", ", Commands.Keys.Order()));
            return args.Length == 0 ? 0 : 2;
        }
        return cmd(args[1..]);
    }

    static partial void RegisterAll();
}
