using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The ice-cream van's giant ice-cream: a crash throws it off the roof.</summary>
public sealed class IceCreamController : Behaviour
{
    /// <summary>How far the ball must be from the van before it collides.</summary>
    public const float ClearDistance = 7f;

    /// <summary>The giant ice-cream, kinematic until the crash.</summary>
    public Rigidbody? rigidBall;

    SphereCollider? sc;
    Transform? cachedTrans;

    public bool BallColliding => sc != null && sc.Enabled;

    protected override void OnFirstFrame()
    {
        cachedTrans = Transform;
        sc = rigidBall?.GameObject.GetComponentInChildren<SphereCollider>(includeInactive: true);
        if (sc != null) sc.Enabled = false;
    }

    public void Hit()
    {
        int f = GameRandom.Range(1000, 4000);
        int b = GameRandom.Range(0, 2);
        float sx = b == 1 ? GameRandom.Range(0.5f, 1f) : GameRandom.Range(-1f, -0.5f);
        float sy = GameRandom.Range(0.5f, 1f);
        float sz = GameRandom.Range(0.5f, 1f);
        float a = GameRandom.Range(-2.5f, -1f);
        float c = GameRandom.Range(0f, 2f);
        if (rigidBall == null || !rigidBall.IsAlive) { Log.Warning($"{GameObject.Name}: no ice-cream to throw"); return; }
        var ball = rigidBall.Transform;
        // Unparented first: a body made dynamic while still parented stays glued to the van.
        ball.SetParent(null, true);
        rigidBall.IsKinematic = false;
        ball.GameObject.GetComponent<PartClearance>()?.Release(Transform);
        rigidBall.AddForceAtPosition(new Vector3(sx * f, sy * f, sz * f), ball.Position + ball.Forward * a + ball.Up * c);
        StartSequence(EnableWhenClear());
    }

    IEnumerator EnableWhenClear()
    {
        while (sc != null && rigidBall != null && rigidBall.IsAlive && cachedTrans != null)
        {
            if (Vector3.Distance(rigidBall.Transform.Position, cachedTrans.Position) > ClearDistance)
            {
                sc.Enabled = true;
                yield break;
            }
            yield return new WaitForSeconds(0.01f);
        }
    }
}
