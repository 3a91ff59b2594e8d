using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// Nelson's Column: set off, it cracks and tips over towards negative z with a random lean; when
/// it lands it breaks into its pieces, which are blown apart from their blast points in a cloud of dust.
/// </summary>
public sealed class Building_NelsonsColumn : Landmark
{
    /// <summary>Backward tip, per unit of the column's mass, over one physics step.</summary>
    public const float TipForce = 1000f;
    /// <summary>The sideways lean per unit of mass is drawn between minus and plus this (upper end excluded).</summary>
    public const int LeanForce = 500;
    /// <summary>How far above the column's foot the tip is applied.</summary>
    public const float TipHeight = 20f;
    /// <summary>Mass of each piece once the column breaks.</summary>
    public const float PieceMass = 500f;
    /// <summary>Blast per unit of a piece's mass, and its reach.</summary>
    public const float BreakForce = 500f;
    public const float BreakRadius = 2f;

    /// <summary>The column, held until set off; its direct children are the pieces it breaks into.</summary>
    public Rigidbody? fallingColumn;
    /// <summary>Dust clouds when it lands.</summary>
    public ParticleSystem?[] dustSystems = [];
    /// <summary>Blast points, one per piece, in the order of the pieces.</summary>
    public List<GameObject?> splitColumnExplosiveObjects = new();
    /// <summary>The crack on set-off; the object's own player unless set.</summary>
    public AudioSource? AS_firstCrack;
    /// <summary>Played when it lands.</summary>
    public AudioSource? AS_landCrack;
    /// <summary>It has landed.</summary>
    public bool hitGround;

    readonly List<Rigidbody> pieces = new();

    /// <summary>The bodies the column broke into, in order.</summary>
    public IReadOnlyList<Rigidbody> Pieces => pieces;

    protected override void OnCreated() => AS_firstCrack ??= GetComponent<AudioSource>();

    /// <summary>Sets the column off, once a scene.</summary>
    public void Logic()
    {
        if (!SetOff(static c => c.NelsonsSetOff(), MissionSystem.GID_HIT_NELSONCOL)) return;
        AS_firstCrack?.Play();
        if (fallingColumn == null || !fallingColumn.IsAlive) { Log.Warning($"{GameObject.Name}: no column to fall"); return; }
        HeldBody.Release(fallingColumn);
        int lean = GameRandom.Range(-LeanForce, LeanForce);
        float m = fallingColumn.Mass;
        var at = fallingColumn.Transform.Position + Vector3.UnitY * TipHeight;
        fallingColumn.AddForceAtPosition(new Vector3(-lean * m, 0f, -TipForce * m), at, ForceMode.Force);
    }

    /// <summary>The column touched the ground: it breaks apart, the first time only.</summary>
    public void GroundLogic()
    {
        if (hitGround) return;
        hitGround = true;
        AS_landCrack?.Play();
        foreach (var dust in dustSystems) dust?.Play();
        if (fallingColumn == null || !fallingColumn.IsAlive) return;
        Break(fallingColumn.GameObject);
        for (int i = 0; i < pieces.Count; i++)
        {
            var point = Entry(splitColumnExplosiveObjects, i, "blast point");
            if (point == null || !point.IsAlive) continue;
            var piece = pieces[i];
            piece.AddExplosionForce(piece.Mass * BreakForce, point.Transform.Position, BreakRadius);
        }
    }

    // The column's own shape and body go; each direct child with a shape becomes a body of its own.
    void Break(GameObject column)
    {
        var shape = column.GetComponent<BoxCollider>();
        if (shape != null) GameObject.Destroy(shape);
        var body = column.GetComponent<Rigidbody>();
        if (body != null) GameObject.Destroy(body);
        var children = column.Transform.Children.ToArray();
        foreach (var child in children)
        {
            var colliders = child.GameObject.GetComponents<Collider>();
            if (colliders.Count == 0) continue;
            HeldBody.Detach(child);
            foreach (var c in colliders) c.Enabled = true;
            var rb = child.GameObject.GetComponent<Rigidbody>() ?? child.GameObject.AddComponent<Rigidbody>();
            rb.Mass = PieceMass;
            rb.IsKinematic = false;
            pieces.Add(rb);
        }
    }
}
