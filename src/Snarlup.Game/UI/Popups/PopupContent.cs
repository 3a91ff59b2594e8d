namespace Snarlup.Game;

/// <summary>What each kind of popup says.</summary>
internal static class PopupContent
{
    internal static void Fill(PopupController p)
    {
        p.title = ""; p.mainImageText = ""; p.halfDescription = ""; p.rightButtonText = "";
        switch (p.type)
        {
            case PopupType.Tutorial_1:
                Set(p, "GET ACROSS", "AIM OF THE GAME", "NEXT",
                    "Keep the traffic flowing as long as you can to win Coins.\n\nPlus, you can earn Coins by causing spectacular crashes too!");
                break;
            case PopupType.Tutorial_2:
                Set(p, "TAP TO CHANGE", "HOW TO PLAY", "START",
                    "Tap the screen anywhere to change the lights.\n\nIt's game over if you crash or cause a Traffic Jam!");
                break;
            case PopupType.Tutorial_Crash:
                Set(p, "USE TAP BOMBS", "CRASH-TASTIC", "CONTINUE",
                    "Now you've crashed, tap the road or vehicles to cause bonus explosions and carnage.");
                break;
            case PopupType.Tutorial_Jam:
                Set(p, "TRAFFIC JAM", "STUCK IN A JAM", "CONTINUE",
                    "If the traffic takes too long to cross, you get a Traffic Jam!\n\nTry to keep the traffic flowing for maximum points.");
                break;
        }
    }

    static void Set(PopupController p, string imageText, string title, string button, string description)
    {
        p.mainImageText = imageText;
        p.title = title;
        p.rightButtonText = button;
        p.halfDescription = description;
    }
}
