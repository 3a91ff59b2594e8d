using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The game-over panel's stamps: score, damage, the bonus when it ran, then the coins, each landing
/// from ten times its size with a thud and a shake of the panel; then the mission rows and the
/// credits panel. Runs each time the panel comes in.
/// </summary>
public sealed class Controller_GameOver : SceneSingleton<Controller_GameOver>
{
    public GameObject? go_score;
    public GameObject? go_damage;
    public GameObject? go_bonus;
    public GameObject? go_cash;
    /// <summary>Effect made at each figure as it lands, and at the coins when their count-up ends.</summary>
    public Template? particles_stamp;
    public Template? particles_final;
    public AudioSource? AS_crash;
    public AudioSource? AS_kerching;
    public AudioSource? AS_noBonus;
    public CameraShakeUI? shake;
    /// <summary>Brought in once the last figure has landed.</summary>
    public Panel? panel_credits;
    public GameObject? bonusRemainingTimer;

    internal GameObject? currentStamp;
    internal bool started;
    Sequence? stamping;
    bool subscribed;

    /// <summary>The coins have landed: the mission rows book their missions now.</summary>
    public event Action? MissionRowsDue;

    /// <summary>Each figure as it lands, in order.</summary>
    public event Action<GameObject>? Stamped;

    public GameObject? CurrentStamp => currentStamp;
    public bool HasBonusEnabled => GameManager.Existing?.IsBonusScoreEnabled ?? false;
    public bool IsStamping => stamping != null;

    protected override void OnFirstFrame()
    {
        if (!subscribed)
        {
            subscribed = true;
            TextManager.Instance.CreditsRung += CreditsRung;
        }
        currentStamp = go_score;
        started = true;
        foreach (var figure in Figures()) figure.Transform.LocalScale = Vector3.Zero;
        // Made inactive and first shown at the end of the round, its first activation is this one.
        if (GameManager.Existing is { GameOverScreen: true }) BeginStamps();
    }

    protected override void OnEnabled()
    {
        if (started) BeginStamps();
    }

    protected override void OnDestroyed()
    {
        if (subscribed && TextManager.Existing is { } text) text.CreditsRung -= CreditsRung;
        subscribed = false;
    }

    void BeginStamps()
    {
        if (!BonusScoreController.HasRemainingBonusTime && bonusRemainingTimer != null && bonusRemainingTimer.IsAlive)
        {
            GameObject.Destroy(bonusRemainingTimer);
            bonusRemainingTimer = null;
        }
        StopSequence(stamping);
        stamping = StartSequence(Stamps());
    }

    IEnumerable<GameObject> Figures()
    {
        if (go_score != null) yield return go_score;
        if (go_damage != null) yield return go_damage;
        if (go_bonus != null) yield return go_bonus;
        if (go_cash != null) yield return go_cash;
    }

    IEnumerator Stamps()
    {
        yield return new WaitForSeconds(0.5f);
        while (currentStamp != null)
        {
            var t = currentStamp.Transform;
            if (t.LocalScale.X <= 0f) t.LocalScale = Vector3.One * 10f;
            t.LocalScale -= Vector3.One * (50f * Time.DeltaTime);
            if (t.LocalScale.X >= 1f)
            {
                yield return new WaitForSeconds(0.01f);
                continue;
            }
            t.LocalScale = Vector3.One;
            var landed = currentStamp;
            if (landed == go_score)
            {
                Thud(landed);
                currentStamp = go_damage;
            }
            else if (landed == go_damage)
            {
                Thud(landed);
                currentStamp = HasBonusEnabled && go_bonus != null ? go_bonus : go_cash;
            }
            else if (landed == go_bonus)
            {
                currentStamp = go_cash;
                if (HasBonusEnabled) Thud(landed);
                else AS_noBonus?.Play();
            }
            else
            {
                shake?.Shake();
                Burst(particles_stamp, landed);
                AS_kerching?.Play();
                currentStamp = null;
                Report(landed);
                try { MissionRowsDue?.Invoke(); }
                catch (Exception e) { Log.Error($"Mission rows failed: {e}"); }
                yield return new WaitForSeconds(0.5f);
                panel_credits?.BringIn();
                break;
            }
            Report(landed);
            yield return new WaitForSeconds(0.5f);
        }
        stamping = null;
    }

    void Thud(GameObject at)
    {
        shake?.Shake();
        Burst(particles_stamp, at);
        AS_crash?.Play();
    }

    void Report(GameObject landed)
    {
        try { Stamped?.Invoke(landed); }
        catch (Exception e) { Log.Error($"Stamp listener failed: {e}"); }
    }

    /// <summary>The coin count-up has finished: a burst over the coins.</summary>
    public void CreditsRung()
    {
        if (go_cash != null) Burst(particles_final, go_cash);
    }

    static void Burst(Template? effect, GameObject at)
    {
        if (effect == null || !at.IsAlive) return;
        var go = effect.Instantiate(at.Transform.Position + new Vector3(0f, 0f, -2f), Quaternion.Identity);
        // The burst is drawn by whichever camera sees the figure.
        SetLayer(go, at.Layer);
    }

    static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayer(child.GameObject, layer);
    }
}
