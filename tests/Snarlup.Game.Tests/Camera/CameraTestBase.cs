using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.CameraController;

namespace Snarlup.Game.Tests.Cameras;

/// <summary>
/// A game scene with a round manager, a camera in every slot (bar those a test leaves empty),
/// each with a shake, and the marker. The host steps 60 frames a second.
/// </summary>
public abstract class CameraTestBase : GameTestBase
{
    protected const float Step = 1f / 60f;
    protected const string GameScene = "Game_Cameras";
    protected const string MenuScene = "Menu_Cameras";

    protected GameManager Manager { get; private set; } = null!;
    protected CameraController Controller { get; private set; } = null!;
    protected GameObject Marker { get; private set; } = null!;
    protected Camera?[] Cams { get; private set; } = null!;
    protected static CameraManager CM => CameraManager.Instance;

    protected CameraTestBase()
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        KVPrefs.SetInt(AppController.FirstCrashKey, 1);
        KVPrefs.SetInt(AppController.FirstJamKey, 1);
        Host.Scenes.Register(GameScene, BuildScene);
        Host.Scenes.Register(MenuScene, () => _ = new GameObject("Menu"));
        LoadGame();
    }

    /// <summary>Slots the scene has no camera for.</summary>
    protected virtual CameraId[] EmptySlots => Array.Empty<CameraId>();

    protected void LoadGame()
    {
        SceneManager.LoadScene(GameScene);
        Frames(1);
    }

    void BuildScene()
    {
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Cams = new Camera?[CameraCount];
        for (int i = 0; i < CameraCount; i++)
        {
            if (Array.IndexOf(EmptySlots, (CameraId)i) >= 0) continue;
            // Spread round the origin so every camera has its own place and heading.
            float a = i * 12f * Mathf.Deg2Rad;
            var go = GameObject.Create(((CameraId)i).ToString(), new Vector3(60f * MathF.Sin(a), 30f, -60f * MathF.Cos(a)), Quaternion.Identity);
            go.Transform.LookAt(Vector3.Zero);
            Cams[i] = go.AddComponent<Camera>();
            go.AddComponent<CameraShake>();
        }
        Marker = new GameObject("Marker") { Layer = GameLayers.CameraZoneLayer };
        Marker.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        Marker.AddComponent<BoxCollider>().IsTrigger = true;
        Marker.AddComponent<Rigidbody>().IsKinematic = true;
        Marker.AddComponent<CollisionCube>();
        Controller = new GameObject("Cameras").AddComponent<CameraController>();
        Controller.cameraList = new List<Camera?>(Cams);
        Controller.collisionCube = Marker;
    }

    protected void Frames(int count) => Host.RunFrames(count, Step);

    protected void Crash() => Manager.GameOver = true;

    protected Camera Cam(CameraId id) => Cams[(int)id]!;

    protected void InZone(string tag) => Marker.GetComponent<CollisionCube>()!.currentlyIn = tag;

    /// <summary>A crashed vehicle standing still (its own behaviour off, so only its record counts).</summary>
    protected GameObject Wreck(Vector3 position, float damage = 0f, bool onFire = false)
    {
        var go = GameObject.Create("Wreck", position, Quaternion.Identity);
        var v = go.AddComponent<VehicleController>();
        v.Enabled = false;
        v.damage = damage;
        v.isOnFire = onFire;
        CM.CollisionObjects.Add(go);
        return go;
    }
}
