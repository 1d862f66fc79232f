using System.Numerics;
using Engine;

namespace Game.State.Match;

/// <summary>
/// One end screen's telling of the match: the figures and the timeline chart, stock above and army
/// below, the player in blue and the bot in red, with its buildings, waves and defences marked.
/// </summary>
public sealed class StoryView
{
    public UiText? duration, gathered, playerTrained, playerLost, botTrained, botLost, endTime, midTime;
    public UiSketch? chart;

    public static readonly Color Player = Palette.Player, Bot = Palette.Enemy;
    public static readonly Color Wave = Palette.Enemy.WithAlpha(170), Defence = Palette.Gold.WithAlpha(190), Building = Palette.RoofRed;
    public static readonly Color Back = new(20, 26, 34, 200), Grid = new(255, 255, 255, 30);
    /// <summary>Where the two plots lie in the chart (fractions of its height): stock on top, army below.</summary>
    public const float StockTop = 0.08f, StockBottom = 0.48f, ArmyTop = 0.56f, ArmyBottom = 0.96f;

    public void Tell(MatchStory story)
    {
        var t = Texts.For(duration?.World.Store ?? chart!.World.Store);
        Set(duration, t.Format("story.time", Numbers.Clock(story.duration)));
        Set(gathered, t.Format("story.gathered", story.foodGathered, story.woodGathered));
        Set(playerTrained, story.playerTrained.ToString());
        Set(playerLost, story.playerLost.ToString());
        Set(botTrained, story.botTrained.ToString());
        Set(botLost, story.botLost.ToString());
        Set(endTime, Numbers.Clock(story.duration));
        Set(midTime, Numbers.Clock(story.duration / 2));
        if (chart != null) Draw(chart, story);
    }

    static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    static void Draw(UiSketch c, MatchStory s)
    {
        c.Clear();
        c.Rect(Vector2.Zero, Vector2.One, Back);
        var span = MathF.Max(1, s.duration);
        foreach (var y in new[] { StockTop, StockBottom, ArmyTop, ArmyBottom })
            c.Line(new Vector2(0, y), new Vector2(1, y), 1, Grid);

        // the bot's plan first, under the curves
        foreach (var t in s.waveTimes) c.Line(new Vector2(t / span, StockTop), new Vector2(t / span, ArmyBottom), 2, Wave);
        foreach (var t in s.defenceTimes) c.Line(new Vector2(t / span, StockTop), new Vector2(t / span, ArmyBottom), 2, Defence);
        foreach (var t in s.buildingTimes) c.Dot(new Vector2(t / span, StockTop - 0.04f), 8, Building);

        Curve(c, s, s.playerStock, s.botStock, StockTop, StockBottom, span);
        Curve(c, s, s.playerArmy, s.botArmy, ArmyTop, ArmyBottom, span);
    }

    /// <summary>Both sides' samples as lines in one plot, scaled to the larger of the two.</summary>
    static void Curve(UiSketch c, MatchStory s, int[] player, int[] bot, float top, float bottom, float span)
    {
        var max = 1;
        for (var i = 0; i < s.samples; i++) max = Math.Max(max, Math.Max(player[i], bot[i]));
        Vector2 At(int i, int v) => new(MathF.Min(1, i * s.sampleEvery / span), bottom - (bottom - top) * v / max);
        for (var i = 1; i < s.samples; i++)
        {
            c.Line(At(i - 1, bot[i - 1]), At(i, bot[i]), 2, Bot);
            c.Line(At(i - 1, player[i - 1]), At(i, player[i]), 2, Player);
        }
    }
}
