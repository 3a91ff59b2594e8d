using System.Globalization;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Missions;

/// <summary>
/// The banner that slides down from the top edge in play when a mission completes, stays two
/// seconds and slides back; further completions wait their turn. Each slot is announced once a
/// scene. Its object hangs from the top edge of the view: local y 0 is the edge, and the banner's
/// picture stands above its origin, so at 0 it is just out of sight.
/// </summary>
public sealed class MissionPopup : Behaviour
{
    public enum Direction { In = 0, Out = 1 }

    public float stayInTime = 2f;
    public float speed = 1f;
    public Sprite? icon;
    public Action<Sprite, string>? playIcon;
    public TextSprite? title, award;
    /// <summary>The banner's picture; its height is how far the banner comes down.</summary>
    public Sprite? background;
    public float popupHeight;
    public readonly List<int> queuedMissions = new();
    public readonly List<int> completedMissions = new();
    public int activeMission = -1;
    public bool active;
    public bool banhammer;
    public float waitTime;
    public Direction direction = Direction.In;

    /// <summary>Half the view's height: the distance from the centre to the top edge.</summary>
    public float orthographicSize = 360f;

    protected override void OnCreated()
    {
        popupHeight = background?.Size.Y ?? popupHeight;
        Park();
    }

    // The banner's heights are counted from the view's centre; the object stands from the top edge.
    float Y
    {
        get => Transform.LocalPosition.Y + orthographicSize;
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(p.X, value - orthographicSize, p.Z); }
    }

    void Park() => Y = 2f * orthographicSize;

    public void BringIn(int missionIndex)
    {
        if (banhammer) return;
        if (!active)
        {
            if (completedMissions.Contains(missionIndex)) return;
            activeMission = missionIndex;
            completedMissions.Add(missionIndex);
            Fill(missionIndex);
            active = true;
            direction = Direction.In;
            Y = orthographicSize;
            return;
        }
        if (missionIndex == activeMission || queuedMissions.Contains(missionIndex)) return;
        queuedMissions.Add(missionIndex);
    }

    void Fill(int slot)
    {
        if (title != null) title.Text = MissionSystem.GetMissionName(slot).ToUpperInvariant();
        if (award != null) award.Text = "+" + MissionSystem.GetMissionCoins(slot).ToString("N0", CultureInfo.InvariantCulture) + " CREDITS";
        if (icon != null) playIcon?.Invoke(icon, MissionSystem.GetMissionImageID(slot).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnFrame()
    {
        if (!active) return;
        if (waitTime > 0f) { waitTime -= Time.DeltaTime; return; }
        if (direction == Direction.In)
        {
            Y -= speed;
            if (Y < orthographicSize - popupHeight) { waitTime = stayInTime; direction = Direction.Out; }
            return;
        }
        Y += speed;
        if (Y <= orthographicSize) return;
        direction = Direction.In;
        active = false;
        Park();
        if (queuedMissions.Count == 0) return;
        int next = queuedMissions[0];
        queuedMissions.RemoveAt(0);
        BringIn(next);
    }

    /// <summary>Sends the banner away for the rest of the scene.</summary>
    public void Dismiss()
    {
        banhammer = true;
        waitTime = 0f;
        direction = Direction.Out;
        speed *= 2f;
    }
}
