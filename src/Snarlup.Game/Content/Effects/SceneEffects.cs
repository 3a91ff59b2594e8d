using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// What a game scene needs for its aftermath: the effects manager with every template and the
/// layers a tap bomb can land on (the ground and the vehicles), and the HUD's message line.
/// </summary>
public static class SceneEffects
{
    /// <summary>Tap bombs land on the street and on the wrecks, never on the HUD or the camera zones.</summary>
    public const int ExplosionMask = (1 << GameLayers.GroundLayer) | (1 << GameLayers.VehicleLayer);

    /// <summary>Builds the scene's effects manager; a HUD root, if given, gets the message line.</summary>
    public static SpecialEffectsManager Build(GameHost host, Transform? hudRoot = null)
    {
        var set = EffectTemplates.For(host);
        var go = new GameObject(nameof(SpecialEffectsManager));
        var effects = go.AddComponent<SpecialEffectsManager>();
        set.Apply(effects);
        effects.explosionMask = ExplosionMask;
        if (hudRoot != null) MessageLine(hudRoot);
        return effects;
    }

    /// <summary>
    /// A bold line low in the middle of the screen that the text manager pulses messages on
    /// ("YOU'RE OUT OF TAP BOMBS"). Left alone if the scene's text manager already has one.
    /// </summary>
    public static TextSprite? MessageLine(Transform hudRoot)
    {
        var manager = TextManager.Instance;
        if (manager.text != null) return null;
        var go = new GameObject("Message line") { Layer = hudRoot.GameObject.Layer };
        go.Transform.SetParent(hudRoot, false);
        go.Transform.LocalPosition = new Vector3(0f, -150f, -6f);
        var line = go.AddComponent<TextSprite>();
        line.CharacterSize = 46f;
        line.Bold = true;
        line.Outline = 4f;
        line.Text = "";
        manager.text = line;
        // The manager starts pulsing an empty line; clear it so the first message shows at once.
        manager.ShowText(false, true, "");
        return line;
    }
}
