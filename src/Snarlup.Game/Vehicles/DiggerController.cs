using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The digger's scoop: after a crash it swings up and down a few times, pausing between digs.</summary>
public sealed class DiggerController : Behaviour
{
    public enum State
    {
        Up = 0,
        Down = 1,
        None = 2,
    }

    /// <summary>Scoop turning speed, radians per second.</summary>
    public float speed = 1.2f;
    /// <summary>Pause between two digs, seconds.</summary>
    public float delay = 0.4f;
    /// <summary>Length of one swing, seconds; varied a little per digger before the first frame.</summary>
    public float time = 0.8f;
    /// <summary>Digs in total.</summary>
    public int maxDigs = 3;

    float rotationTimer;
    State state = State.Up;
    int digs;
    bool dig;

    public State CurrentState => state;
    public int Digs => digs;
    public bool Digging => dig;

    protected override void OnFirstFrame() => time *= GameRandom.Range(0.8f, 1.2f);

    /// <summary>Starts digging.</summary>
    public void Hit()
    {
        dig = true;
        digs++;
    }

    /// <summary>The wreck burns: the scoop takes the burnt material too.</summary>
    public void DestroyScoop(Material? material)
    {
        if (material == null) return;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Material = material;
    }

    protected override void OnFrame()
    {
        if (!dig) return;
        float dt = Time.DeltaTime;
        switch (state)
        {
            case State.Up:
                rotationTimer += dt;
                if (rotationTimer < time) Turn(-1f, dt);
                else { rotationTimer = 0f; state = State.Down; }
                break;
            case State.Down:
                rotationTimer += dt;
                if (rotationTimer < time) Turn(1f, dt);
                else if (digs < maxDigs)
                {
                    digs++;
                    rotationTimer = 0f;
                    state = State.Up;
                    StartSequence(Pause());
                }
                else state = State.None;
                break;
        }
    }

    // About its own left axis going up, its right axis coming down.
    void Turn(float sign, float dt)
        => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * speed * dt);

    IEnumerator Pause()
    {
        dig = false;
        yield return new WaitForSeconds(delay);
        dig = true;
    }
}
