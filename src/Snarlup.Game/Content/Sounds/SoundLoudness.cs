namespace Snarlup.Game.Content.Sounds;

/// <summary>Loudness family of a clip: clips of one family are levelled to the same loudness.</summary>
public enum SoundLoudness
{
    /// <summary>Button clicks and small interface cues, kept under the action.</summary>
    Interface,
    /// <summary>Everyday traffic: engines, skids, horns, light clicks.</summary>
    Traffic,
    /// <summary>Crashes, explosions, the cannon: the loudest things in the game.</summary>
    Impact,
    /// <summary>Sirens and car alarms.</summary>
    Warning,
    /// <summary>Tunes, jingles and chimes.</summary>
    Music,
    /// <summary>Long background beds and loops: rolling, roaring, hissing.</summary>
    Ambience,
}
