// Authoring tools of Upright: dotnet run --project tools/Upright.Authoring -- <command>
using Upright.Authoring;

return AuthoringCommands.Run(args);
