using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The game scene's effect templates (flames, smoke, steam, sparks, explosions, fireworks,
/// debris), made on request from vehicles, scenery and tap bombs. Heavy vehicle smoke is
/// rationed: six a scene, at least 0.4 seconds apart.
/// </summary>
public sealed class SpecialEffectsManager : SceneSingleton<SpecialEffectsManager>
{
    public const int MAX_VEHICLE_SMOKES = 6;
    public const float VEHICLE_SMOKE_SPACING = 0.4f;

    /// <summary>The layers a tap bomb's ray can hit.</summary>
    public int explosionMask = Layers.AllMask;
    /// <summary>Firework bursts; one is picked for each burst.</summary>
    public List<Template> firework = new();
    public Template? flameEffect;
    public Template? smokeEffect;
    /// <summary>Heavy smoke from a wreck; rationed.</summary>
    public Template? smokeVehicleEffect;
    public Template? largeExplosion;
    public Template? smallExplosion;
    public Template? sparks;
    public Template? steam;
    /// <summary>Wreckage debris put on a destroyed vehicle.</summary>
    public Template? damageItems;

    /// <summary>Spare sparks made with the scene, ready for the first crash: a pile-up asks for dozens at once.</summary>
    public int sparesOfSparks = 24;
    /// <summary>Spare blasts of each size made with the scene.</summary>
    public int sparesOfExplosions = 3;
    /// <summary>Spare wreckage debris made with the scene (each stays on its wreck, so one a wreck).</summary>
    public int sparesOfDebris;

    internal int smokeCount;
    internal bool eligibleSmoke = true;

    public int SmokeCount => smokeCount;

    public void AddFirework(Vector3 position)
    {
        if (firework.Count == 0) return;
        Make(firework[GameRandom.Range(0, firework.Count)], position);
    }

    /// <summary>Fire that follows the object.</summary>
    public void AddFlames(GameObject parentObject)
    {
        if (!Usable(parentObject)) return;
        Make(flameEffect, parentObject.Transform.Position)?.Transform.SetParent(parentObject.Transform, true);
    }

    /// <summary>Smoke left where the object is now.</summary>
    public void AddSmoke(GameObject parentObject)
    {
        if (!Usable(parentObject)) return;
        Make(smokeEffect, parentObject.Transform.Position);
    }

    /// <summary>Sparks at a point, carried along by the object.</summary>
    public void AddSpark(GameObject parentObject, Vector3 position)
    {
        if (!Usable(parentObject)) return;
        Make(sparks, position)?.Transform.SetParent(parentObject.Transform, true);
    }

    /// <summary>An explosion visual from the given template, and a shake of the camera.</summary>
    public void AddExplosion(Vector3 position, Template? template, bool withCarParts)
    {
        Make(template, position);
        CameraManager.Instance.Shake(1f);
    }

    /// <summary>Steam at the object; the caller keeps it and may destroy it later.</summary>
    public GameObject? CreateSteam(GameObject parentObject)
        => Usable(parentObject) ? Make(steam, parentObject.Transform.Position) : null;

    /// <summary>Heavy smoke at the object, or null when the ration refuses it (a refusal does not count).</summary>
    public GameObject? CreateVehicleSmoke(GameObject parentObject)
    {
        if (smokeCount > MAX_VEHICLE_SMOKES - 1 || !eligibleSmoke) return null;
        eligibleSmoke = false;
        smokeCount++;
        Invoke(() => eligibleSmoke = true, VEHICLE_SMOKE_SPACING);
        return Usable(parentObject) ? Make(smokeVehicleEffect, parentObject.Transform.Position) : null;
    }

    /// <summary>The wreckage debris on a destroyed vehicle, as its child; it stays with the wreck.</summary>
    public GameObject? AddDebris(Transform wreck)
    {
        if (damageItems == null || !Usable(wreck.GameObject)) return null;
        var debris = Make(damageItems, wreck.Position);
        if (debris == null) return null;
        // Placed as a fresh one is: under the wreck first, then at its position, upright in the world.
        var t = debris.Transform;
        t.SetParent(wreck, false);
        t.Position = wreck.Position;
        t.Rotation = Quaternion.Identity;
        return debris;
    }

    static bool Usable(GameObject? go) => go != null && go.IsAlive;

    // Made while the scene loads, so a crash's first sparks and blasts cost the frame nothing.
    protected override void OnFirstFrame()
    {
        MakeSpares(sparks, sparesOfSparks);
        MakeSpares(largeExplosion, sparesOfExplosions);
        MakeSpares(smallExplosion, sparesOfExplosions);
        MakeSpares(damageItems, sparesOfDebris);
    }

    void MakeSpares(Template? template, int count)
    {
        if (template == null) return;
        for (int i = 0; i < count; i++)
        {
            var made = template.Instantiate(Vector3.Zero, Quaternion.Identity);
            if (made.GetComponent<KillScript_Particles>() is not { } kill) { GameObject.Destroy(made); return; }
            kill.ReturnTo(this, template);
            // Their particles' room too: a spare that takes it when first shown allocates in that frame.
            foreach (var ps in kill.particleSystems) ps.ReserveStorage();
            TakeBack(made, template);
        }
    }

    // What a blast reaches, in one list kept for every blast: a pile-up sets off dozens, and each
    // left an array behind. A blast set off inside another's gets a list of its own.
    readonly List<Collider> blastList = new();
    bool blastListLent;

    internal List<Collider> BorrowBlastList()
    {
        if (blastListLent) return new List<Collider>();
        blastListLent = true;
        blastList.Clear();
        return blastList;
    }

    internal void ReturnBlastList(List<Collider> list)
    {
        list.Clear();
        if (ReferenceEquals(list, blastList)) blastListLent = false;
    }

    // Finished effects wait here, switched off, for the next of their template: a pile-up throws
    // sparks at every touch, and building each afresh made garbage on every frame of it.
    readonly Dictionary<Template, Stack<GameObject>> spares = new();

    GameObject? Make(Template? template, Vector3 position)
    {
        if (template == null) return null;
        if (spares.TryGetValue(template, out var stack))
            while (stack.Count > 0)
            {
                var spare = stack.Pop();
                if (!spare.IsAlive) continue;
                var t = spare.Transform;
                t.Position = position;
                t.Rotation = Quaternion.Identity;
                t.LocalScale = Vector3.One;
                spare.SetActive(true);
                return spare;
            }
        var made = template.Instantiate(position, Quaternion.Identity);
        made.GetComponent<KillScript_Particles>()?.ReturnTo(this, template);
        return made;
    }

    /// <summary>A finished effect made here: off the object it followed, switched off, kept for reuse.</summary>
    internal void TakeBack(GameObject effect, Template template)
    {
        effect.Transform.SetParent(null, true);
        effect.SetActive(false);
        if (!spares.TryGetValue(template, out var stack)) spares[template] = stack = new Stack<GameObject>();
        stack.Push(effect);
    }
}
