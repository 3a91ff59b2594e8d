using System.Reflection;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A menu button pressed by touch: its label turns the highlight colour while pressed and back to
/// white when released or slid off; on release it clicks and triggers its action.
/// </summary>
public sealed class KVButton : Behaviour
{
    /// <summary>Object whose action the button triggers.</summary>
    public Behaviour? Invoking_Script;
    /// <summary>Name of a public parameterless action of <see cref="Invoking_Script"/>.</summary>
    public string Method_To_Invoke = "";
    /// <summary>Triggered instead of the named action when set.</summary>
    public Action? onClick;
    public AudioSource? Sound_On_Click;
    /// <summary>Label colour while pressed.</summary>
    public Color activeHighlight = new(1f, 0f, 0f, 1f);
    /// <summary>Fires at most once.</summary>
    public bool singleInvoke;
    /// <summary>A drawn button on the same object whose press look (darker, larger) follows the touch; optional.</summary>
    public Button? face;

    internal bool invoked;
    internal TextSprite? text;

    public bool Invoked => invoked;
    public TextSprite? Text => text;

    protected override void OnCreated() => text = GetComponentInChildren<TextSprite>(includeInactive: true);

    public void TouchDown()
    {
        if (singleInvoke && invoked) return;
        if (face != null && face.IsAlive) face.TouchDown();
        SetLabel(activeHighlight);
    }

    public void TouchCancelled()
    {
        LetGoOfFace();
        SetLabel(Color.White);
    }

    // The face only shows the press: the action is this button's, so the face lets go without firing.
    void LetGoOfFace()
    {
        if (face != null && face.IsAlive) face.TouchCancelled();
    }

    public void TouchUp()
    {
        if (singleInvoke && invoked) return;
        invoked = true;
        LetGoOfFace();
        SetLabel(Color.White);
        if (Sound_On_Click != null && Sound_On_Click.IsAlive) Sound_On_Click.Play();
        Trigger();
    }

    void SetLabel(Color colour)
    {
        if (text != null && text.IsAlive) text.Color = colour;
    }

    void Trigger()
    {
        if (onClick != null) { onClick(); return; }
        if (Invoking_Script == null || string.IsNullOrEmpty(Method_To_Invoke)) return;
        // Only a public action without arguments can be bound, so a name cannot reach anything else.
        var method = Invoking_Script.GetType().GetMethod(Method_To_Invoke, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null)
        {
            Log.Warning($"{Name}: {Invoking_Script.GetType().Name} has no action {Method_To_Invoke}");
            return;
        }
        method.Invoke(Invoking_Script, null);
    }
}
