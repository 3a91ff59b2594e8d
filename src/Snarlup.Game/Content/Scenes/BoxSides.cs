namespace Snarlup.Game.Content.Scenes;

/// <summary>The faces of a box, in its own axes, for boxes whose hidden faces are left out.</summary>
[Flags]
public enum BoxSides
{
    None = 0,
    PlusX = 1, MinusX = 2, Top = 4, Bottom = 8, PlusZ = 16, MinusZ = 32,
    All = PlusX | MinusX | Top | Bottom | PlusZ | MinusZ,
}
