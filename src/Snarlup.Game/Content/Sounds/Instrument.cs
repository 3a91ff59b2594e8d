namespace Snarlup.Game.Content.Sounds;

/// <summary>Voices of the little tune sequencer.</summary>
internal enum Instrument
{
    /// <summary>Plucked string (Karplus-Strong).</summary>
    Pluck,
    /// <summary>Music box / glockenspiel: a struck bar's inharmonic partials.</summary>
    MusicBox,
    /// <summary>Church-style bell with hum and minor-third partials.</summary>
    Bell,
    /// <summary>Drawbar organ with a slow wobble.</summary>
    Organ,
    /// <summary>Filtered saw bass.</summary>
    Bass,
    /// <summary>Square-wave lead with delayed vibrato.</summary>
    Lead,
    /// <summary>Brass: saw with a filter that opens on the attack.</summary>
    Brass,
    /// <summary>Musical car horn: detuned squares through a horn body.</summary>
    Horn,
    Kick,
    Snare,
    HiHat,
}
