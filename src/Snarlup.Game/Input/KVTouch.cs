using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// One finger from touch-down to touch-up: where it is, where it started, which way it has
/// travelled, whether it has ever strayed more than 40 pixels, and how long it has been followed.
/// </summary>
public sealed class KVTouch
{
    /// <summary>Pixels from the start a touch must once exceed to count as moved.</summary>
    public const float MOVE_DISTANCE = 40f;

    internal int _tapCount;
    internal TouchPhase _touchPhase;
    internal Vector2 _position;
    internal Vector2 _lastPosition;
    internal Vector2 _startPosition;
    internal float _timeAlive;
    internal float _angle;
    internal bool _moved;
    internal KVTouchComponent? _parent;
    internal int _fingerId;
    internal Vector2 _direction;
    // Kept for receivers that want them; the manager fills neither.
    internal GameObject? _touchedObjectStart;
    internal readonly List<GameObject> _touchedObjectsOnMove = new();

    /// <summary>A record for a platform touch that has just gone down.</summary>
    public KVTouch(Touch touch) : this(touch.FingerId, touch.Phase, touch.Position, touch.TapCount) { }

    KVTouch(int fingerId, TouchPhase phase, Vector2 position, int tapCount)
    {
        _fingerId = fingerId;
        _touchPhase = phase;
        _position = _lastPosition = _startPosition = position;
        _tapCount = tapCount;
    }

    /// <summary>A record for a mouse press: finger 0, one tap, phase began.</summary>
    public static KVTouch FromMouse(Vector2 position) => new(0, TouchPhase.Began, position, 1);

    public int tapCount => _tapCount;
    public TouchPhase phase => _touchPhase;
    public Vector2 position => _position;
    public Vector2 lastPosition => _lastPosition;
    public Vector2 startPosition => _startPosition;
    public float timeAlive => _timeAlive;
    /// <summary>Direction of travel from the start point, degrees clockwise from screen-up, 0 to under 360.</summary>
    public float Angle => _angle;
    public bool moved => _moved;
    public KVTouchComponent? parent => _parent;
    public int fingerId => _fingerId;
    public Vector2 Direction => _direction;
    public GameObject? TouchedObjectStart => _touchedObjectStart;
    public List<GameObject> TouchedObjectsOnMove => _touchedObjectsOnMove;

    /// <summary>Follows the platform's report of this finger for one frame.</summary>
    public void Update(Touch touch, float frameTime) => Update(touch.Phase, touch.Position, touch.TapCount, frameTime);

    /// <summary>Follows the mouse for one frame: ended on release, moved when the pointer moved, else stationary.</summary>
    public void UpdateFromMouse(Vector2 mousePosition, bool releasedThisFrame, float frameTime)
    {
        var phase = releasedThisFrame ? TouchPhase.Ended
            : mousePosition != _position ? TouchPhase.Moved
            : TouchPhase.Stationary;
        Update(phase, mousePosition, 1, frameTime);
    }

    void Update(TouchPhase newPhase, Vector2 newPosition, int platformTapCount, float frameTime)
    {
        _tapCount = Math.Max(1, platformTapCount);
        _touchPhase = newPhase;
        // A frame reported as stationary is not a frame the touch was followed in.
        if (newPhase == TouchPhase.Stationary) return;
        _timeAlive += frameTime;
        if (newPosition.X == _position.X && newPosition.Y == _position.Y) return;

        _lastPosition = _position;
        _position = newPosition;

        var travel = _position - _startPosition;
        float length = travel.Length();
        _direction = length > 0.00001f ? travel / length : Vector2.Zero;

        float c = MathF.Atan2(_direction.Y, _direction.X) * Mathf.Rad2Deg - 90f;
        _angle = c > 0f ? 360f - c : -c;
        if (_angle >= 360f) _angle -= 360f;

        if (!_moved) _moved = length > MOVE_DISTANCE;
    }
}
