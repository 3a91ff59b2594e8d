/*
 * Checks that a button calls a method on another component by name when released, logs a name it
 * cannot use, and undoes its highlight when a press is cancelled. Tests call the touch methods
 * directly, with no touch manager and no frames, and read a counter on a small component of their
 * own.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Input;

public class KVButtonTests : GameTestBase
{
    public sealed class MenuActions : Behaviour
    {
        public int Started;
        public void StartMenu() => Started++;
        public void WithArgument(int n) => Started += n;
    }

    /// <summary>
    /// Puts a label on the object before the button, which the cancel test reads back through the
    /// button's Text.
    /// </summary>
    KVButton Button(MenuActions actions, string method)
    {
        var go = new GameObject("Button");
        go.AddComponent<TextSprite>();
        var b = go.AddComponent<KVButton>();
        b.Invoking_Script = actions;
        b.Method_To_Invoke = method;
        return b;
    }

    [Fact]
    public void A_release_triggers_the_named_action_and_plays_the_click()
    {
        var actions = new GameObject("Actions").AddComponent<MenuActions>();
        var b = Button(actions, nameof(MenuActions.StartMenu));
        b.Sound_On_Click = b.GameObject.AddComponent<AudioSource>();
        b.Sound_On_Click.Clip = AudioClip.Create("click", new float[4410]);
        b.TouchDown();
        b.TouchUp();
        Assert.Equal(1, actions.Started);
        Assert.True(b.Sound_On_Click.IsPlaying);
    }

    [Theory]
    [InlineData("NoSuchAction")]
    [InlineData(nameof(MenuActions.WithArgument))]
    public void A_name_that_is_not_a_public_action_without_arguments_triggers_nothing_and_says_so(string method)
    {
        var actions = new GameObject("Actions").AddComponent<MenuActions>();
        var b = Button(actions, method);
        // One case names no method at all, the other a method that needs an argument. Both must
        // leave the counter alone and log a warning or error holding the name.
        b.TouchUp();
        Assert.Equal(0, actions.Started);
        Assert.Contains(LogLines, l => l.Contains(method, StringComparison.Ordinal));
    }

    [Fact]
    public void A_cancelled_press_restores_the_white_label()
    {
        var b = Button(new GameObject("Actions").AddComponent<MenuActions>(), nameof(MenuActions.StartMenu));
        // Blue differs from the resting white, so both the change on press and the return on
        // cancel can be seen.
        b.activeHighlight = Color.Blue;
        b.TouchDown();
        Assert.Equal(Color.Blue, b.Text!.Color);
        b.TouchCancelled();
        Assert.Equal(Color.White, b.Text.Color);
        Assert.False(b.Invoked);
    }
}
