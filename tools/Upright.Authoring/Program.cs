// Authoring tools of Upright: dotnet run --project tools/Upright.Authoring -- <command>
using Upright.Authoring;

if (args is ["check", ..] && Gen0Budget.RunWithBudget(args) is { } code) return code;
return AuthoringCommands.Run(args);
