/*
 * Builds the table that ties each sound group name to the clip names it can play and its playback
 * settings. Only names are registered here; the config receives SoundSynth.Generate to turn them
 * into clips, and that method returns null for a name it does not know, so the spellings must
 * match its cases.
 */
using Upright.Engine;

namespace Upright.Game.Audio;

/// <summary>The game's audio configuration: every sound group the game names, with clips from <see cref="SoundSynth"/>.</summary>
public static class GameSounds
{
    /// <summary>A fresh configuration (each runtime has its own; clips are synthesised on first use).</summary>
    public static AudioConfig CreateConfig()
    {
        var cfg = new AudioConfig(SoundSynth.Generate);
        // Two clips under one group: the same kick recipe, at pitch 1 and 1.12 with different
        // noise seeds.
        cfg.Add(new SoundGroup("bottle_jump", new[] { "bottle_jump", "bottle_jump_2" }, 0.8f, 0.06f));
        cfg.Add(new SoundGroup("level_done", new[] { "level_done" }, 0.9f));
        cfg.Add(new SoundGroup("level_lose", new[] { "level_lose" }, 0.9f));
        cfg.Add(new SoundGroup("wood_shelf_02", new[] { "wood_shelf_02" }, 0.8f, 0.05f));
        // Loop: true is paired with clips that Generate builds as loopable.
        cfg.Add(new SoundGroup("vacuum_edited", new[] { "vacuum_edited" }, 0.5f, 0f, Loop: true));
        cfg.Add(new SoundGroup("skateboard_rolling", new[] { "skateboard_rolling" }, 0.6f, 0f, Loop: true));
        cfg.Add(new SoundGroup("ventilator", new[] { "ventilator" }, 0.5f, 0f, Loop: true));
        cfg.Add(new SoundGroup("light_on", new[] { "light_on" }, 0.8f, 0.03f));
        // Raising LoudspeakerClips also needs a new case in Generate, or the added group names a
        // clip that comes out null.
        for (int i = 1; i <= SoundSynth.LoudspeakerClips; i++)
            cfg.Add(new SoundGroup($"loudspeaker_{i}", new[] { $"loudspeaker_{i}" }, 0.8f));
        cfg.Add(new SoundGroup("button_click", new[] { "button_click" }, 0.5f, 0.04f));
        cfg.Add(new SoundGroup("gem_chime", new[] { "gem_chime" }, 0.7f, 0.02f));
        cfg.Add(new SoundGroup("stove_burner", new[] { "stove_burner" }, 0.45f, 0f, Loop: true));
        cfg.Add(new SoundGroup("music_menu", new[] { "music_menu" }, 0.35f, 0f, Loop: true));
        cfg.Add(new SoundGroup("music_play", new[] { "music_play" }, 0.22f, 0f, Loop: true));
        cfg.Add(new SoundGroup("bottle_crash", new[] { "bottle_crash" }, 0.9f, 0.05f));
        for (int i = 1; i <= SoundSynth.LandingChimeSteps; i++)
        {
            // Steps count from 1: "landing_chime_1" is parsed back to step 1 and plays
            // LandingChimeNotes[0], note 76.
            string chime = SoundSynth.LandingChimeName(i);
            cfg.Add(new SoundGroup(chime, new[] { chime }, 0.55f));
        }
        return cfg;
    }
}
