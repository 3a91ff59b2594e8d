using System.Numerics;
using Jitter2.Dynamics;

namespace Snarlup.Engine;

/// <summary>Two colliders in contact, tracked by us because Jitter reports only beginnings and some ends.</summary>
internal sealed class ContactPair
{
    public Collider A = null!, B = null!;   // A has the lower id
    public long Key;
    public Arbiter? Arbiter;                // null once Jitter dropped it (shapes rebuilt); the pair ends unless it begins again
    public bool AIsBody1;
    public ulong ShapeKey1, ShapeKey2;      // the arbiter's key when it began: Jitter recycles arbiters
    public bool Entered;
    /// <summary>B's velocity minus A's when the contact began.</summary>
    public Vector3 ImpactVelocity;
    // Points when the contact began, so a contact that ends within its first step still has them.
    public int FirstCount;
    public Vector3 P0, P1, P2, P3;
    public Vector3 FirstNormal;             // from Body1 to Body2

    public static long MakeKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public Collider Other(Collider c) => c == A ? B : A;
}

/// <summary>A trigger and something inside it.</summary>
internal sealed class TriggerPair
{
    public Collider A = null!, B = null!;
    public long Key;
    public int SeenStamp;
}
