/*
 * Moves an object in a straight line between its placed position and a waiting position offset
 * from it. The first frame starts a sequence that records both positions and parks the object at
 * the waiting one; after that, Animate and AnimateOut set up a slide through Slide, and OnFrame
 * advances it.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Slides a HUD object in from an offset to where it was placed, and out again.</summary>
public sealed class AnimateUiIntoPlacedPosition : Behaviour
{
    /// <summary>Where the object waits, relative to its placed position.</summary>
    public Vector3 deltaFromPlacedPosition;
    /// <summary>Seconds a slide takes.</summary>
    public float animateTime = 1f;
    /// <summary>
    /// Both directions count as the one slide, so after Animate a later AnimateOut is ignored too.
    /// </summary>
    public bool animateOnceOnly;

    internal bool animateHasBeenCalled;
    internal Vector3 placedPosition;
    internal Vector3 animateFromPosition;
    internal float animateTimer;
    internal bool animating;
    internal Vector3 startAnimPosition;
    internal Vector3 endAnimPosition;

    public bool IsAnimating => animating;

    protected override void OnCreated() => animateTimer = 1f;

    protected override void OnFirstFrame() => StartSequence(TakePlaceNextFrame());

    System.Collections.IEnumerator TakePlaceNextFrame()
    {
        // The wait lets positions set during the first frame count as the placed one. Animate and
        // AnimateOut read the two positions recorded here, so they must be called after this has
        // run.
        yield return null;
        placedPosition = Transform.LocalPosition;
        animateFromPosition = placedPosition + deltaFromPlacedPosition;
        Transform.LocalPosition = animateFromPosition;
    }

    public void Animate() => Slide(animateFromPosition, placedPosition);

    public void AnimateOut() => Slide(placedPosition, animateFromPosition);

    void Slide(Vector3 from, Vector3 to)
    {
        if (animateOnceOnly && animateHasBeenCalled) return;
        GameObject.SetActive(true);
        // A slide starts from its fixed end, not from where the object is, so a call made in
        // mid-slide makes it jump.
        startAnimPosition = from;
        endAnimPosition = to;
        animateTimer = 0f;
        animating = true;
        Enabled = true;
        animateHasBeenCalled = true;
    }

    protected override void OnFrame()
    {
        if (!animating) return;
        // The timer is a fraction of the slide, not seconds: with animateTime 2, a 0.1 s frame
        // adds 0.05. A time of zero or less finishes in one frame.
        animateTimer += animateTime > 0f ? Time.DeltaTime / animateTime : 1f;
        // The last step can carry the timer past 1; clamping lands the object exactly on its end
        // position.
        float t = Math.Clamp(animateTimer, 0f, 1f);
        Transform.LocalPosition = startAnimPosition + (endAnimPosition - startAnimPosition) * t;
        if (animateTimer >= 1f) animating = false;
    }
}
