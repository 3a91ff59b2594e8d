using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The menu scene's shared references: its UI camera and the UI kit's input manager.</summary>
public sealed class UIController_Menu : SceneSingleton<UIController_Menu>
{
    /// <summary>The menu's UI camera, also used for the buttons' hit tests.</summary>
    public Camera? uiCamera;
    /// <summary>The UI kit's input manager; its input block is used by the offers.</summary>
    public UiInput? uiManager;

    public Camera? UICamera => uiCamera;
    public UiInput? UIManager_Menu => uiManager;

    protected override void MyAwake()
    {
        // The menu's touches need a manager before anything is pressed.
        _ = TouchManager.Instance;
    }
}
