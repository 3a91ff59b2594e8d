using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A sign whose light stutters: its grey level swings up and down, the swing against the
/// requested direction weaker and every swing longer, until it drifts past full or nearly dark.
/// It writes to its own copy of the material, so signs sharing one do not flicker together.
/// </summary>
public sealed class Flicker : Behaviour
{
    public enum Direction { Lighter = 0, Darker = 1 }
    public enum CurrentDirection { Up = 0, Down = 1 }

    /// <summary>Grey level below which a darkening flicker stops.</summary>
    public const float DarkLimit = 0.2f;
    /// <summary>Each swing lasts this much longer than the one before.</summary>
    public const float SwingGrowth = 1.2f;

    /// <summary>Sets the rates: speed / 20 grey levels a second, first swing speed / 100 seconds.</summary>
    public float speed = 10f;
    public Direction direction;
    public CurrentDirection currentDir;
    public bool flicker;
    public float currentColour;
    public float upReduction, downReduction;
    public float switchTime, currentSwitchTime;

    Material? material;

    protected override void OnCreated()
    {
        var renderer = GetComponent<MeshRenderer>();
        material = renderer?.OwnMaterial;
        if (material == null) Log.Warning($"{GameObject.Name}: flicker has no material to write to");
        currentColour = material?.GetColor(Material.ColorProperty).R ?? 1f;
        upReduction = downReduction = speed / 20f;
        switchTime = speed / 100f;
    }

    /// <summary>Starts the stutter towards lighter or darker.</summary>
    public void StartFlicker(Direction towards)
    {
        direction = towards;
        if (towards == Direction.Darker)
        {
            upReduction = downReduction * 0.5f;
            currentDir = CurrentDirection.Down;
        }
        else
        {
            downReduction = upReduction * 0.5f;
            currentDir = CurrentDirection.Up;
        }
        flicker = true;
    }

    protected override void OnFrame()
    {
        if (!flicker) return;
        Advance(Time.DeltaTime);
    }

    internal void Advance(float dt)
    {
        var swing = currentDir;
        currentSwitchTime += dt;
        if (swing == CurrentDirection.Up) currentColour += dt * upReduction;
        else currentColour -= dt * downReduction;
        if (switchTime <= currentSwitchTime)
        {
            currentSwitchTime = 0f;
            currentDir = currentDir == CurrentDirection.Up ? CurrentDirection.Down : CurrentDirection.Up;
            switchTime *= SwingGrowth;
        }
        if ((swing == CurrentDirection.Up && currentColour >= 1f) || (swing == CurrentDirection.Down && currentColour < DarkLimit))
            flicker = false;
        material?.SetColor(Material.ColorProperty, new Color(currentColour, currentColour, currentColour, 1f));
    }
}
