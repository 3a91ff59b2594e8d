using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The menu scene's shared references, and the sound switch.</summary>
public sealed class UIController_Menu : SceneSingleton<UIController_Menu>
{
    /// <summary>The menu's UI camera, also used for the buttons' hit tests.</summary>
    public Camera? uiCamera;
    /// <summary>The UI kit's input manager; its input block is used by the offers.</summary>
    public UiInput? uiManager;
    /// <summary>The sound button's two looks.</summary>
    public GameObject? go_soundOn;
    public GameObject? go_soundOff;
    /// <summary>The shop's coin balance.</summary>
    public TextSprite? shopCurrencyText;
    /// <summary>The shop's tab marker.</summary>
    public GameObject? tabHighlight;
    public bool soundOn = true;

    public Camera? UICamera => uiCamera;
    public UiInput? UIManager_Menu => uiManager;
    public TextSprite? ShopCurrencyText => shopCurrencyText;
    public GameObject? TabHighlight => tabHighlight;

    /// <summary>Whether sound is on; setting it stores and applies it.</summary>
    public bool SoundOn
    {
        get => soundOn;
        set { soundOn = value; ToggleSound(); }
    }

    /// <summary>The listener volume the stored sound switch asks for: 1 unless muted.</summary>
    public static float ListenerVolume() => KVPrefs.GetInt(AppController.SoundKey) == 0 ? 1f : 0f;

    protected override void MyAwake()
    {
        soundOn = KVPrefs.GetInt(AppController.SoundKey) == 0;
        Audio.MasterVolume = ListenerVolume();
        ShowSoundLook();
        // The menu's touches need a manager before anything is pressed.
        _ = TouchManager.Instance;
        // Whatever the landing scene carried over has done its job once a menu is here.
        var leftOver = GameObject.FindWithTag(GameTags.Landing);
        if (leftOver != null) GameObject.Destroy(leftOver);
    }

    /// <summary>Applies <see cref="soundOn"/>: the listener, the stored switch and the button's look.</summary>
    public void ToggleSound()
    {
        Audio.MasterVolume = soundOn ? 1f : 0f;
        KVPrefs.SetInt(AppController.SoundKey, soundOn ? 0 : 1);
        ShowSoundLook();
    }

    void ShowSoundLook()
    {
        if (go_soundOn != null && go_soundOn.IsAlive) go_soundOn.SetActive(soundOn);
        if (go_soundOff != null && go_soundOff.IsAlive) go_soundOff.SetActive(!soundOn);
    }
}
