namespace Snarlup.Game;

/// <summary>How a recorded tap entered the round.</summary>
public enum RoundTapKind
{
    /// <summary>A touch as the touch manager saw it: a finger or the mouse (in files of format 1 also a key standing in for a tap).</summary>
    Touch = 0,
    /// <summary>The autoplay's finger, handed straight to the touch handler.</summary>
    Autoplay = 1,
    /// <summary>The autoplay answering the popup on screen (its label names the answer; none is the main button).</summary>
    PopupAnswer = 2,
    /// <summary>The screens' autoplay pressing a button by its label.</summary>
    ScreenButton = 3,
    /// <summary>The screens' autoplay answering the popup on screen (its label names the answer; none is the main button).</summary>
    ScreenPopup = 4,
    /// <summary>The screens' autoplay giving a dialog its first answer.</summary>
    ScreenDialog = 5,
    /// <summary>A key pressed (began) or let go (ended); the finger field holds the key.</summary>
    Key = 6,
    /// <summary>A gamepad button pressed or let go; the finger field holds the button.</summary>
    PadButton = 7,
}
