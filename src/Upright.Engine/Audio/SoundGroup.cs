namespace Upright.Engine;

/// <summary>
/// A named sound the game asks for: one clip of <see cref="Clips"/> is picked at random per play, at
/// <see cref="Volume"/>, its pitch varied by up to <see cref="PitchVariation"/> either way; looping groups
/// play until stopped.
/// </summary>
public sealed record SoundGroup(string Name, IReadOnlyList<string> Clips, float Volume = 1f, float PitchVariation = 0f, bool Loop = false);
