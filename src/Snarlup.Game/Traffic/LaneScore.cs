using System.Globalization;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The floating number over a lane: each score jumps back home, shows the points, rises and
/// fades. A full-points pass shows red and plays the full-points sound.
/// </summary>
public sealed class LaneScore : Behaviour
{
    public enum TextState
    {
        None = 0,
        Reset = 1,
        Float = 2,
    }

    /// <summary>Opacity lost per second.</summary>
    public float fadeRate = 1f;
    /// <summary>The text moves up by this times 100 units per second.</summary>
    public float riseSpeed = 1f;

    internal TextSprite? scoreText;
    internal Vector3 startPosition;
    internal float transparency = 1f;
    internal int currentScore;
    internal bool _isHi;
    internal TextState state = TextState.None;
    int shownScore = int.MinValue;
    string shownText = "";

    public TextState CurrentState => state;
    public float Transparency => transparency;

    protected override void OnFirstFrame()
    {
        scoreText = GetComponent<TextSprite>();
        startPosition = Transform.Position;
        if (scoreText != null) scoreText.Text = "";
    }

    /// <summary>Shows new points, replacing any still floating; a full-points pass asks for its sound.</summary>
    public void NewScore(int score, bool hi)
    {
        currentScore = score;
        _isHi = hi;
        state = TextState.Reset;
        if (hi) GameManager.Instance.PlaySound(SOUND.MAX_POINTS);
    }

    protected override void OnFrame()
    {
        switch (state)
        {
            case TextState.Reset:
                transparency = 1f;
                Transform.Position = startPosition;
                state = TextState.Float;
                break;
            case TextState.Float:
                Transform.Position += Vector3.UnitY * (riseSpeed * 100f * Time.DeltaTime);
                transparency -= fadeRate * Time.DeltaTime;
                if (transparency <= 0f) state = TextState.None;
                if (scoreText != null)
                {
                    float gb = _isHi ? 0f : 1f;
                    scoreText.Color = new Color(1f, gb, gb, MathF.Max(0f, transparency));
                    // Written when the points change, not every frame: each writing is a new string.
                    if (currentScore != shownScore || scoreText.Text != shownText)
                    {
                        shownScore = currentScore;
                        shownText = currentScore.ToString(CultureInfo.InvariantCulture);
                        scoreText.Text = shownText;
                    }
                }
                break;
        }
    }
}
