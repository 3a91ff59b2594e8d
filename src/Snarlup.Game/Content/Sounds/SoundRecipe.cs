namespace Snarlup.Game.Content.Sounds;

/// <summary>Makes one clip's raw samples from its own seeded noise source.</summary>
internal delegate float[] SoundRecipe(ref SynthRandom rng);
