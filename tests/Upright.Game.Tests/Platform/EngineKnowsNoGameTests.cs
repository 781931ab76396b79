using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Upright.Engine;
using Upright.Game.Audio;
using Upright.Game.Platform;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The engine assembly names nothing of the game: none of its layers, tags, sounds, clips or icons appears
/// in the engine's string literals or as the name of an engine constant or static field, and no sound
/// recipe or content path lives there. The names are read from the game itself, so a new sound or icon
/// is guarded too.
/// </summary>
public class EngineKnowsNoGameTests
{
    private static readonly Lazy<EngineMetadata> Engine = new(() => new EngineMetadata(typeof(Scene).Assembly.Location));

    public static IEnumerable<object[]> GameNames()
    {
        yield return new object[] { "layer", GameLayers.Bottle };
        yield return new object[] { "tag", GameTags.Toaster };
        foreach (var group in GameSounds.CreateConfig().Groups)
        {
            yield return new object[] { "sound group", group.Name };
            foreach (var clip in group.Clips.Where(c => c != group.Name)) yield return new object[] { "clip", clip };
        }
        foreach (var icon in GameIcons.All) yield return new object[] { "icon", icon.Name };
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void The_engine_names_none_of_the_games_names(string kind, string name)
    {
        Assert.True(!Engine.Value.Strings.Contains(name), $"the engine has the {kind} \"{name}\" as a string literal");
        Assert.True(!Engine.Value.StaticNames.Contains(name), $"the engine has a constant or static field named after the {kind} {name}");
    }

    [Fact]
    public void The_engine_holds_no_sound_recipe_icon_set_or_content_path()
    {
        Assert.DoesNotContain("SoundSynth", Engine.Value.TypeNames);
        Assert.DoesNotContain(Engine.Value.Strings, s => s.Contains("Upright.Content", StringComparison.Ordinal));
        Assert.DoesNotContain(Engine.Value.Strings, s => s.Contains("RandomLevels", StringComparison.Ordinal));
        Assert.Null(typeof(AudioConfig).GetMethod("CreateDefault"));
        Assert.False(typeof(UiIcon).IsEnum);
    }

    [Fact]
    public void The_game_runtime_declares_what_the_engine_no_longer_knows()
    {
        using var scene = new Scene(new GameRuntimeOptions());
        Assert.False(Physics.GetLayerCollision(Layers.IgnoreCollision, GameLayers.BottleLayer));
        Assert.True(Physics.GetLayerCollision(Layers.Ground, GameLayers.BottleLayer));
        Assert.True(scene.Runtime.Audio.Configuration.TryGetGroup("bottle_jump", out _));
        Assert.NotNull(scene.Runtime.Audio.Configuration.GetClip("bottle_jump_2"));
    }

    /// <summary>The string literals, type names and names of constants and static fields of an assembly.</summary>
    private sealed class EngineMetadata
    {
        public readonly HashSet<string> Strings = new(StringComparer.Ordinal);
        public readonly HashSet<string> TypeNames = new(StringComparer.Ordinal);
        public readonly HashSet<string> StaticNames = new(StringComparer.Ordinal);

        public EngineMetadata(string path)
        {
            using var stream = File.OpenRead(path);
            using var pe = new PEReader(stream);
            var md = pe.GetMetadataReader();
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                Strings.Add(md.GetUserString(handle));
                handle = md.GetNextHandle(handle);
            }
            foreach (var t in md.TypeDefinitions)
            {
                var type = md.GetTypeDefinition(t);
                TypeNames.Add(md.GetString(type.Name));
                foreach (var f in type.GetFields())
                {
                    var field = md.GetFieldDefinition(f);
                    if ((field.Attributes & System.Reflection.FieldAttributes.Static) != 0) StaticNames.Add(md.GetString(field.Name));
                }
            }
        }
    }
}
