using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Street objects a vehicle can knock over: each is an object of its own with a box volume and a
/// body held in place until the first vehicle hits it, when it is let go and topples.
/// </summary>
public static class KnockableFurniture
{
    // Masses against a hatchback's 4: heavy enough to rock a car, light enough to fall to one.
    public const float PhoneBoxMass = 2.2f;
    public const float PoliceBoxMass = 2.6f;
    public const float PostBoxMass = 1.4f;

    public static GameObject PhoneBox(Transform parent, Vector3 foot, Vector3 facing, StreetMaterials m)
    {
        var go = Held("Phone box", parent, foot, facing, MissionCollider.Type.Phonebox, PhoneBoxMass,
            new Vector3(FurnitureModels.PhoneBoxWidth, FurnitureModels.PhoneBoxHeight + 1f, FurnitureModels.PhoneBoxWidth));
        SceneParts.Look(go, FurnitureModels.PhoneBox, m.Painted);
        SceneParts.Look(SceneParts.Child(go.Transform, "Sign"), FurnitureModels.PhoneBoxSign, m.KioskSigns);
        return go;
    }

    public static GameObject PoliceBox(Transform parent, Vector3 foot, Vector3 facing, StreetMaterials m)
    {
        var go = Held("Police box", parent, foot, facing, MissionCollider.Type.Policebox, PoliceBoxMass,
            new Vector3(FurnitureModels.PoliceBoxWidth, FurnitureModels.PoliceBoxHeight, FurnitureModels.PoliceBoxWidth));
        SceneParts.Look(go, FurnitureModels.PoliceBox, m.Painted);
        SceneParts.Look(SceneParts.Child(go.Transform, "Sign"), FurnitureModels.PoliceBoxSign, m.KioskSigns);
        return go;
    }

    public static GameObject PostBox(Transform parent, Vector3 foot, Vector3 facing, StreetMaterials m)
    {
        float d = FurnitureModels.PostBoxRadius * 2f;
        var go = Held("Post box", parent, foot, facing, MissionCollider.Type.Postbox, PostBoxMass, new Vector3(d, FurnitureModels.PostBoxHeight, d));
        SceneParts.Look(go, FurnitureModels.PostBox, m.Painted);
        return go;
    }

    /// <summary>
    /// An object standing at <paramref name="foot"/> with a box volume of <paramref name="size"/> from
    /// the ground up, a body held in place and the mission record of its kind.
    /// </summary>
    public static GameObject Held(string name, Transform parent, Vector3 foot, Vector3 facing, MissionCollider.Type type, float mass, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = foot;
        go.Transform.Rotation = Mathf.LookRotation(facing);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        go.AddComponent<MissionCollider>().type = type;
        go.AddComponent<KnockOver>().height = size.Y;
        return go;
    }
}
