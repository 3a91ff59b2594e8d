namespace Snarlup.Engine;

/// <summary>How the lines of a text sprite line up with each other.</summary>
public enum TextAlignment { Left, Center, Right }
