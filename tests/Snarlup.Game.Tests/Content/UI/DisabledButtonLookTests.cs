/*
 * Follows a button through being disabled, hovered and touched while disabled, faded and enabled
 * again, comparing its colours with those read before the first change.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Tests.Content.UI;

public class DisabledButtonLookTests : GameTestBase
{
    /// <summary>
    /// Spread between the strongest and weakest channel: (0.9, 0.3, 0.1) gives 0.8 and any grey
    /// gives 0.
    /// </summary>
    static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
    static float Brightness(Color c) => c.R + c.G + c.B;

    [Theory]
    [InlineData(ButtonStyle.Main)]
    [InlineData(ButtonStyle.Secondary)]
    [InlineData(ButtonStyle.Coin)]
    public void A_button_that_cannot_be_pressed_is_drained_and_dim_without_a_lit_rim_and_comes_back_as_it_was(ButtonStyle style)
    {
        var ui = new UiBuilder(Host.UiStage.Screen("Test", UiBand.Overlay));
        var b = ui.Button(ui.Root.Transform, "Go", "GO", Vector3.Zero, style, null);
        Color face = b.Background!.Color, rim = b.Rim!.Color, label = b.Label!.Color;

        b.Interactable = false;
        // The small allowance lets a face that is already grey pass, since 0 < 0 would fail.
        Assert.True(Saturation(b.Background.Color) < Saturation(face) * 0.5f + 1e-4f, $"{b.Background.Color} from {face}");
        Assert.True(Brightness(b.Background.Color) < Brightness(face));
        Assert.True(Brightness(b.Rim.Color) < Brightness(b.Background.Color) + 1e-4f, "the rim stands out of the plate");
        Assert.True(Brightness(b.Label.Color) < Brightness(label) * 0.75f);
        // Input that reaches a disabled button must leave neither state set nor light the rim,
        // which is checked against the colour derived from the original face.
        b.SetHovered(true);
        b.TouchDown();
        Assert.False(b.IsHovered || b.IsPressed);
        Assert.Equal(UiLook.DisabledRim(face), b.Rim.Color);

        // It faded while greyed: it comes back in its own colours at the opacity it has now.
        b.Opacity = 0.5f;
        b.Interactable = true;
        Assert.Equal(face.WithAlpha(0.5f), b.Background.Color);
        Assert.Equal(rim.WithAlpha(0.5f), b.Rim.Color);
        Assert.Equal(label.WithAlpha(0.5f), b.Label.Color);
        // Hovering works again after enabling, and its rim colour also takes the current opacity.
        b.SetHovered(true);
        Assert.Equal(UiLook.HoverRim.WithAlpha(0.5f), b.Rim.Color);
    }
}
