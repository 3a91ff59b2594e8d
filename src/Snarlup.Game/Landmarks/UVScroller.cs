using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// An advert board whose picture scrolls, pausing at each reset (and half-way on a board holding
/// two pictures side by side). It moves the texture of its own copy of the material, so boards
/// sharing one do not scroll together.
/// </summary>
public sealed class UVScroller : Behaviour
{
    public enum HorizontalDirection { None = 0, Right = 1, Left = 2 }
    public enum VerticalDirection { None = 0, Up = 1, Down = 2 }

    /// <summary>The texture holds two pictures side by side: pause at the half-way offset too.</summary>
    public bool doubleSided;
    /// <summary>Offset change per second.</summary>
    public float xSpeed = 1f, ySpeed = 1f;
    public HorizontalDirection horizontalDirection;
    public VerticalDirection verticalDirection;
    public bool randomOffsetAtStart;
    /// <summary>Length of each pause, seconds.</summary>
    public float stopTime = 2f;
    public float currentStopTime;
    public float xOffset, yOffset;
    public bool scrolling;
    public bool stop;

    Material? material;

    protected override void OnCreated()
    {
        material = GetComponent<MeshRenderer>()?.OwnMaterial;
        if (randomOffsetAtStart)
        {
            if (horizontalDirection == HorizontalDirection.Left) xOffset = GameRandom.Range(0f, 1f);
            else if (horizontalDirection == HorizontalDirection.Right) xOffset = GameRandom.Range(-1f, 0f);
            if (verticalDirection == VerticalDirection.Down) yOffset = GameRandom.Range(0f, 1f);
            else if (verticalDirection == VerticalDirection.Up) yOffset = GameRandom.Range(-1f, 0f);
        }
        scrolling = true;
    }

    public void StartScroll() => scrolling = true;

    protected override void OnFrame()
    {
        if (!scrolling) return;
        Advance(Time.DeltaTime);
    }

    internal void Advance(float dt)
    {
        if (stop)
        {
            currentStopTime += dt;
            if (currentStopTime >= stopTime) { currentStopTime = 0f; stop = false; }
            return;
        }
        ScrollHorizontal(dt);
        ScrollVertical(dt);
        if (material != null) material.TextureOffset = new Vector2(xOffset, yOffset);
    }

    void ScrollHorizontal(float dt)
    {
        if (horizontalDirection == HorizontalDirection.None) return;
        bool right = horizontalDirection == HorizontalDirection.Right;
        xOffset += right ? -dt * xSpeed : dt * xSpeed;
        if (!doubleSided)
        {
            if (xOffset >= 1f || xOffset <= -1f) Reset(ref xOffset);
        }
        else if (right)
        {
            if (xOffset > -0.5f && xOffset < -0.49f) Snap(ref xOffset, -0.5f);
            else if (xOffset <= -1f) Reset(ref xOffset);
        }
        else
        {
            if (xOffset > 0.49f && xOffset < 0.5f) Snap(ref xOffset, 0.5f);
            else if (xOffset >= 1f) Reset(ref xOffset);
        }
    }

    void ScrollVertical(float dt)
    {
        if (verticalDirection == VerticalDirection.None) return;
        yOffset += verticalDirection == VerticalDirection.Down ? dt * ySpeed : -dt * ySpeed;
        if (!doubleSided)
        {
            if (yOffset >= 1f || yOffset <= -1f) Reset(ref yOffset);
        }
        else
        {
            // Only the positive side is looked at, so a board scrolling up never pauses.
            if (yOffset > 0.49f && yOffset < 0.5f) Snap(ref yOffset, 0.5f);
            else if (yOffset >= 1f) Reset(ref yOffset);
        }
    }

    void Snap(ref float offset, float to) { offset = to; stop = true; }

    void Reset(ref float offset) { offset = 0f; stop = true; }
}
