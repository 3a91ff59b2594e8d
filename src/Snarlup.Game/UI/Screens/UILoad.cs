using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Creates a scene kind's UI layout from its resource whenever it becomes active.</summary>
public sealed class UILoad : Behaviour
{
    public enum Type
    {
        Landing = 0,
        Menu = 1,
        Game = 2,
        Popup = 3,
    }

    /// <summary>In a game scene the layouts stand this far above the junction, clear of the street.</summary>
    public const float GameLayoutHeight = 800f;
    /// <summary>Popups stand in front of every other layout.</summary>
    public const float PopupDepth = -65f;

    public Type TypeToLoad;

    protected override void OnEnabled() => Load(TypeToLoad);

    /// <summary>The layout's resource path, for example "UI/Game/Lorez/LorezGame".</summary>
    public static string PathFor(Type type) => "UI/" + type + "/Lorez/Lorez" + type;

    /// <summary>Creates the layout unrotated at the origin, or above the junction for a game.</summary>
    public static GameObject? Load(Type type)
        => Create(type, type == Type.Game ? new Vector3(0f, GameLayoutHeight, 0f) : Vector3.Zero);

    /// <summary>Creates the layout where the loaded scene wants it, popups in front; returns it.</summary>
    public static GameObject? LoadGO(Type type)
    {
        float y = SceneNames.IsGameScene(SceneManager.ActiveSceneName) ? GameLayoutHeight : 0f;
        float z = type == Type.Popup ? PopupDepth : 0f;
        return Create(type, new Vector3(0f, y, z));
    }

    static GameObject? Create(Type type, Vector3 position)
    {
        var made = Resources.Instantiate(PathFor(type), position, Quaternion.Identity);
        if (made == null) Log.Warning($"No UI layout at '{PathFor(type)}'");
        return made;
    }
}
