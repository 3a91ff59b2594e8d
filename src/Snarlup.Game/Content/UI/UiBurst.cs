using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// A burst of flat chips flying out from a point of a screen and fading: the stamp's thud on the
/// game-over receipt and the coins' shower. Made from a template on the layer of what it bursts at.
/// </summary>
public sealed class UiBurst : Behaviour
{
    public const string StampTemplate = "UI/StampBurst";
    public const string CoinTemplate = "UI/CoinBurst";

    /// <summary>Chips thrown.</summary>
    public int count = 12;
    /// <summary>Reference units a second.</summary>
    public float speed = 420f;
    public float lifetime = 0.5f;
    public float chipSize = 12f;
    public Color colour = Color.White;

    readonly List<(Sprite Chip, Vector2 Velocity)> chips = new();
    float age;

    public static void Register(GameHost host)
    {
        host.Templates.Register(StampTemplate, go => go.AddComponent<UiBurst>().colour = Color.Hex("#F2F2EE"));
        host.Templates.Register(CoinTemplate, go =>
        {
            var b = go.AddComponent<UiBurst>();
            b.colour = UiLook.Gold;
            b.count = 18;
            b.chipSize = 16f;
        });
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < count; i++)
        {
            // A fixed scatter: screens never draw from the round's seeded randomness.
            float jitter = ((i * 7) % 5) / 5f;
            float angle = (i + 0.6f * jitter) / count * MathF.Tau;
            var go = new GameObject("Chip") { Layer = GameObject.Layer };
            go.Transform.SetParent(Transform, false);
            var s = go.AddComponent<Sprite>();
            s.Size = new Vector2(chipSize, chipSize);
            s.Color = colour;
            s.CornerRadius = chipSize * 0.5f;
            chips.Add((s, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * (0.6f + 0.4f * (1f - jitter))));
        }
    }

    protected override void OnFrame()
    {
        // Real time: the receipt is booked whatever the clock of the wreckage is doing.
        float dt = Time.UnscaledDeltaTime;
        age += dt;
        float left = 1f - age / MathF.Max(0.01f, lifetime);
        if (left <= 0f) { GameObject.Destroy(GameObject); return; }
        foreach (var (chip, velocity) in chips)
        {
            chip.Transform.LocalPosition += new Vector3(velocity * dt, 0f);
            chip.Alpha = left;
        }
    }
}
