using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>The screens' shared look: colours, type sizes and spacing on the 1280 × 720 reference.</summary>
public static class UiLook
{
    public static readonly Color Navy = UiPalette.Navy;
    /// <summary>A navy a step lighter, for plates on plates and the secondary buttons.</summary>
    public static readonly Color NavyLight = Color.Hex("#2C4170");
    public static readonly Color Accent = UiPalette.Accent;
    public static readonly Color Gold = Color.Hex("#FFC300");
    public static readonly Color GoldShade = Color.Hex("#FF8C00");
    public static readonly Color Text = Color.White;
    public static readonly Color Outline = UiPalette.Outline;
    /// <summary>The rim a button shows under the mouse (or the keys' focus): a pale gold that reads on every style.</summary>
    public static readonly Color HoverRim = Color.Hex("#FFE27A");
    /// <summary>The rim of a secondary button at rest.</summary>
    public static readonly Color Rim = Color.Hex("#E6ECF5");
    /// <summary>The dark veil behind a popup or a paused round.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Green = Color.Hex("#2ECC40");
    /// <summary>The label of a button that cannot be pressed.</summary>
    public static readonly Color DisabledLabel = Color.Hex("#9098A8");

    /// <summary>A plate of a button that cannot be pressed: its colour mostly drained to grey, and darker.</summary>
    public static Color Disabled(Color c)
    {
        float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return Color.Lerp(c, new Color(grey, grey, grey, c.A), 0.75f) * 0.8f;
    }

    /// <summary>The rim of a button that cannot be pressed, from its live plate: the greyed plate's shade, no white or lit rim.</summary>
    public static Color DisabledRim(Color plate) => Disabled(plate) * 0.7f;

    public const float TitleSize = 64f;
    public const float ButtonTextSize = 36f;
    public const float BodySize = 26f;
    public const float SmallSize = 18f;
    public const float OutlineThickness = UiPalette.OutlineThickness;

    /// <summary>Kept clear at every edge.</summary>
    public const float EdgeMargin = 24f;
    /// <summary>Nothing important this close to the bottom: a taskbar may sit there.</summary>
    public const float BottomSafe = 60f;

    public const float ButtonHeight = 76f;
    public const float ButtonWidth = 300f;
    /// <summary>A pressed button: darker and this much larger.</summary>
    public const float PressScale = 1.05f;
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>The white rim round a secondary button, and the light one under the mouse.</summary>
    public const float RimWidth = 4f;

    /// <summary>Corner radius of a rounded shape: about a third of its height.</summary>
    public static float Radius(float height) => height / 3f;
}
