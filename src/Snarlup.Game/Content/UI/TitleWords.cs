using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>Shows the word that belongs to the animation a title sprite plays: one word per animation.</summary>
public sealed class TitleWords : Behaviour
{
    public AnimatedSprite? title;
    public List<GameObject> words = new();

    protected override void OnLateFrame()
    {
        int index = title != null ? Math.Max(0, title.CurrentAnimationIndex) : 0;
        for (int i = 0; i < words.Count; i++)
            if (words[i] != null && words[i].IsAlive && words[i].ActiveSelf != (i == index)) words[i].SetActive(i == index);
    }
}
