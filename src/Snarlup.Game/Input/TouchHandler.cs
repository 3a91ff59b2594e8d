using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The scene's one touch receiver. A touch-down casts a ray from the UI camera straight into the
/// scene: in a game a hit on the tap target switches the lights; in a menu a hit on a button
/// presses it, and the button fires on release unless the finger slid away first.
/// </summary>
public sealed class TouchHandler : KVTouchComponent
{
    /// <summary>Which kind of scene the handler serves.</summary>
    public enum Scene
    {
        Menu = 0,
        Game = 1,
    }

    static TouchHandler? _instance;
    static readonly object _lock = new();

    /// <summary>Set by the scene author on each scene's handler.</summary>
    public Scene currentScene = Scene.Game;
    /// <summary>The UI kit's input manager; supplies the drag threshold.</summary>
    public UiInput? uiManager;

    internal KVButton? currentButton;
    internal Vector3 touchDownPoint;
    internal Ray hitTestRay;

    public KVButton? CurrentButton => currentButton;
    public Ray HitTestRay => hitTestRay;

    /// <summary>The scene's handler, made on an empty object named after the class when there is none.</summary>
    public static TouchHandler Instance
    {
        get
        {
            var current = _instance;
            if (current != null && current.IsAlive) return current;
            lock (_lock)
            {
                if (_instance == null || !_instance.IsAlive)
                    _instance = new GameObject(nameof(TouchHandler)).AddComponent<TouchHandler>();
                return _instance;
            }
        }
    }

    public static TouchHandler? Existing => _instance != null && _instance.IsAlive ? _instance : null;

    protected override void OnCreated()
    {
        if (_instance != null && !ReferenceEquals(_instance, this) && _instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        hitTestRay = default;
        touchDownPoint = Vector3.Zero;
    }

    float DragThreshold => uiManager != null && uiManager.IsAlive ? uiManager.DragThreshold : UiInput.ThresholdFor(GameHost.Current);

    Camera? UiCamera() => currentScene == Scene.Game
        ? UIController_Game.Existing?.uiCamera
        : UIController_Menu.Existing?.uiCamera;

    /// <summary>Every touch is followed, even one that lands on nothing.</summary>
    public override bool touchDown(KVTouch touch)
    {
        var camera = UiCamera();
        if (camera == null || !camera.IsAlive) return true;
        var origin = camera.ScreenToWorldPoint(new Vector3(touch.position, camera.NearClip));
        hitTestRay = new Ray(origin, Vector3.UnitZ);
        // While a dialog or popup holds the input, a tap belongs to it, not to what lies beneath.
        if (Input.Blocked) return true;
        if (!Physics.Raycast(hitTestRay, out var hit)) return true;

        var hitObject = hit.Collider.GameObject;
        if (currentScene == Scene.Game)
        {
            if (hitObject.CompareTag(GameTags.MainButton)) GameManager.Instance.ReceiveInput();
        }
        else if (hitObject.CompareTag(GameTags.KVButton) && currentButton == null)
        {
            var button = hitObject.GetComponent<KVButton>();
            if (button == null) return true;
            currentButton = button;
            button.TouchDown();
            touchDownPoint = camera.WorldToScreenPoint(hit.Point);
        }
        return true;
    }

    public override bool touchMove(KVTouch touch)
    {
        if (currentButton == null) return true;
        float dx = touch.position.X - touchDownPoint.X, dy = touch.position.Y - touchDownPoint.Y;
        if (MathF.Sqrt(dx * dx + dy * dy) > DragThreshold)
        {
            var button = currentButton;
            currentButton = null;
            touchDownPoint = Vector3.Zero;
            if (button.IsAlive) button.TouchCancelled();
        }
        return true;
    }

    public override bool touchUp(KVTouch touch)
    {
        if (currentButton == null) return true;
        var button = currentButton;
        currentButton = null;
        touchDownPoint = Vector3.Zero;
        if (button.IsAlive) button.TouchUp();
        return true;
    }

    public override void touchCancel(KVTouch touch) => touchUp(touch);
}
