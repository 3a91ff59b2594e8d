/*
 * Takes hits on four advert boards separately and, once one is hit, plays crackles at random from
 * a shared set of sources. OnCreated collects the particle systems and hides the spark objects;
 * the Logic methods let one hit through per board and pass it to HitBoard, which shows that
 * board's sparks. OnFrame polls the hit flags and starts BlockCrackles after each crackle to hold
 * back the next.
 */
using System.Collections;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// Piccadilly Circus's four lit advert boards: each one hit stops scrolling, flickers dark and
/// throws sparks; the left one also swings loose and takes the close-up. The sparks crackle.
/// </summary>
public sealed class Building_Piccadilly : Landmark
{
    public GameObject? topAd, leftAd, rightAd, bottomAd;
    public bool hitTop, hitLeft, hitRight, hitBottom;
    public List<GameObject?> topSparks = new(), leftSparks = new(), rightSparks = new(), bottomSparks = new();
    /// <summary>The spark effects of all four boards, top, left, right, bottom.</summary>
    public ParticleSystem[] allSparks = [];
    public AudioSource?[] AS_sparks = [];
    public AudioSource? AS_swing;
    /// <summary>Least seconds between two crackles.</summary>
    public float sparkSoundDelay = 5f;
    /// <summary>
    /// Both switch and cooldown: OnFrame plays only while it is true, and BlockCrackles clears it
    /// during the delay.
    /// </summary>
    public bool playSpark = true;

    protected override void OnCreated()
    {
        var effects = new List<ParticleSystem>();
        foreach (var list in new[] { topSparks, leftSparks, rightSparks, bottomSparks })
            foreach (var s in list)
            {
                if (s == null) continue;
                var ps = s.GetComponent<ParticleSystem>();
                if (ps != null) effects.Add(ps);
                // An object without a particle system is hidden too; allSparks leaves it out, but
                // HitBoard still shows it.
                s.SetActive(false);
            }
        allSparks = effects.ToArray();
    }

    public void LogicTop() { if (!hitTop) { hitTop = true; HitBoard(topAd, topSparks, "top"); } }

    public void LogicLeft()
    {
        if (hitLeft) return;
        hitLeft = true;
        CameraManager.Instance.PicadillySetOff();
        HitBoard(leftAd, leftSparks, "left");
        var body = leftAd?.GetComponent<Rigidbody>();
        // Only a body still held is released, so a board already loose makes no swing sound.
        if (body != null && body.IsKinematic)
        {
            HeldBody.Release(body);
            body.WakeUp();
            AS_swing?.Play();
        }
    }

    public void LogicRight() { if (!hitRight) { hitRight = true; HitBoard(rightAd, rightSparks, "right"); } }

    public void LogicBottom() { if (!hitBottom) { hitBottom = true; HitBoard(bottomAd, bottomSparks, "bottom"); } }

    void HitBoard(GameObject? board, List<GameObject?> boardSparks, string which)
    {
        // The result is ignored, so each board's first hit goes on to report: four boards hit make
        // four Report calls.
        MarkSetOff();
        Report(MissionSystem.GID_HIT_PICCADILY);
        if (board == null || !board.IsAlive) Log.Warning($"{GameObject.Name}: no {which} board, skipped");
        else
        {
            var scroller = board.GetComponent<UVScroller>();
            if (scroller != null) GameObject.Destroy(scroller);
            board.GetComponent<Flicker>()?.StartFlicker(Flicker.Direction.Darker);
        }
        foreach (var s in boardSparks) s?.SetActive(true);
    }

    bool AnyBoardHit => hitTop || hitLeft || hitRight || hitBottom;

    protected override void OnFrame()
    {
        if (!playSpark || !AnyBoardHit || (GameManager.Existing?.GameOverScreen ?? false)) return;
        if (!allSparks.Any(s => s != null && s.IsAlive)) return;
        var live = AS_sparks.Where(s => s != null).ToList();
        // No BlockCrackles starts here, so playSpark stays false and the warning does not repeat
        // every frame.
        if (live.Count == 0) { Log.Warning($"{GameObject.Name}: no crackle to play, skipped"); playSpark = false; return; }
        live[GameRandom.Range(0, live.Count)]!.Play();
        StartSequence(BlockCrackles());
    }

    IEnumerator BlockCrackles()
    {
        playSpark = false;
        // At the default 5, a crackle at second 10 lets the next play at about second 15.
        yield return new WaitForSeconds(sparkSoundDelay);
        playSpark = true;
    }
}
