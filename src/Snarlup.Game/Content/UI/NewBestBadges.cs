using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>The credits card's record badges: each shown exactly when the round set that new best.</summary>
public sealed class NewBestBadges : Behaviour
{
    public GameObject? score;
    public GameObject? damage;

    protected override void OnEnabled() => Refresh();
    protected override void OnLateFrame() => Refresh();

    void Refresh()
    {
        var records = ChallengeManager.Instance;
        Show(score, records.NewBestScore);
        Show(damage, records.NewBestDamage);
    }

    static void Show(GameObject? badge, bool state)
    {
        if (badge != null && badge.IsAlive && badge.ActiveSelf != state) badge.SetActive(state);
    }
}
