using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The pause panel's ways on: the statistics panel, with every figure and a chart of the last
/// scores, the settings panel, and the other game (today's challenge from the main game, the main game from it).
/// </summary>
public sealed partial class PausePresenter
{
    private const float LowestBar = 0.03f;

    /// <summary>Up to this many bars stand apart, each with its value; more stand close, and only the best of them is named.</summary>
    private const int NamedBarsMost = 6;

    public SceneObject OtherGameButton { get; internal set; } = null!;
    public SceneObject StatisticsButton { get; internal set; } = null!;
    public SceneObject SettingsButton { get; internal set; } = null!;
    public SceneObject StatisticsPanel { get; internal set; } = null!;
    public SceneObject StatisticsBack { get; internal set; } = null!;
    public TextElement OtherGameLabel { get; internal set; } = null!;
    public string DailyText { get; internal set; } = "";
    public string MainGameText { get; internal set; } = "";
    public TextElement[] StatisticsNames { get; internal set; } = [];
    public TextElement[] StatisticsValues { get; internal set; } = [];
    public SceneObject[] ChartBars { get; internal set; } = [];
    public TextElement[] ChartValues { get; internal set; } = [];

    /// <summary>Says so when no game has ended yet, where the chart would stand.</summary>
    public SceneObject NoScoresLine { get; internal set; } = null!;
    public float ChartBase { get; internal set; }
    public float ChartHeight { get; internal set; }
    public float NarrowBarStep { get; internal set; }
    public float WideBarStep { get; internal set; }
    public float WideBarScale { get; internal set; }
    public float ChartValueGap { get; internal set; }

    /// <summary>The pause panel's statistics control: the panel of figures over the pause.</summary>
    public void ShowStatistics()
    {
        if (!ControlPress.Take(Engine, session.Flow, StatisticsButton, FlowControl.Statistics)) return;
        session.Flow.Enter(FlowState.Statistics);
        session.Audio.PlayButtonSound();
        FillStatistics(session.Statistics ?? new PlayStatistics());
        Press(StatisticsButton, () => SwapPanels(PausePanel, StatisticsPanel));
    }

    /// <summary>The statistics panel's Back: the pause panel again.</summary>
    public void CloseStatistics()
    {
        if (!ControlPress.Take(Engine, session.Flow, StatisticsBack, FlowControl.StatisticsBack)) return;
        session.Flow.Enter(FlowState.Paused);
        session.Audio.PlayButtonSound();
        Press(StatisticsBack, () => SwapPanels(StatisticsPanel, PausePanel));
    }

    /// <summary>The pause panel's settings control: the settings panel over the pause.</summary>
    public void ShowSettings()
    {
        if (!ControlPress.Take(Engine, session.Flow, SettingsButton, FlowControl.Settings)) return;
        session.Flow.Enter(FlowState.Settings);
        session.Audio.PlayButtonSound();
        session.SettingsPresenter.Fill();
        Press(SettingsButton, () => SwapPanels(PausePanel, session.SettingsPresenter.SettingsPanel));
    }

    /// <summary>The settings panel is closed: the pause panel again.</summary>
    public void ReturnFromSettings() => SwapPanels(session.SettingsPresenter.SettingsPanel, PausePanel);

    /// <summary>The pause panel's other-game control: this game is saved and ended, and the host starts the other one.</summary>
    public void PlayOtherGame()
    {
        if (!ControlPress.Take(Engine, session.Flow, OtherGameButton, FlowControl.OtherGame)) return;
        session.Flow.Enter(FlowState.Resolving);
        session.Audio.PlayButtonSound();
        Press(OtherGameButton, session.AskForOtherGame);
    }

    /// <summary>The other-game control names where it leads: the daily challenge, or back to the main game.</summary>
    private void NameOtherGame() => OtherGameLabel.Text = session.MainBest is null ? DailyText : MainGameText;

    private void SwapPanels(SceneObject leaving, SceneObject coming)
    {
        Engine.Tweens.Scale(leaving, Vector3.Zero, PanelTweenTime - 0.2f).SetEase(PanelTweenType);
        Engine.Tweens.Scale(coming, Vector3.One, PanelTweenTime - 0.1f).SetEase(PanelTweenType);
    }

    private void FillStatistics(PlayStatistics statistics)
    {
        var line = 0;
        foreach (var (name, value) in statistics.Figures())
        {
            if (line == StatisticsNames.Length) break;
            StatisticsNames[line].Text = session.Texts[name];
            StatisticsValues[line].Text = value;
            line++;
        }
        var scores = statistics.RecentScores;
        NoScoresLine.SetActive(scores.Count == 0);
        var highest = scores.Count == 0 ? 0 : scores.Max();
        var highestBar = scores.IndexOf(highest);
        var namesEach = scores.Count <= NamedBarsMost;
        var step = namesEach ? WideBarStep : NarrowBarStep;
        for (var bar = 0; bar < ChartBars.Length; bar++)
        {
            var shown = bar < scores.Count;
            ChartBars[bar].SetActive(shown);
            ChartValues[bar].GameObject.SetActive(shown && (namesEach || bar == highestBar));
            if (!shown) continue;
            // Centred on the card whatever their number.
            var x = (bar - (scores.Count - 1) / 2f) * step;
            var height = Math.Max(LowestBar, ChartHeight * scores[bar] / Math.Max(1, highest));
            ChartBars[bar].Transform.LocalPosition = new Vector3(x, ChartBase + height / 2f, 0f);
            ChartBars[bar].Transform.LocalScale = new Vector3(namesEach ? WideBarScale : 1f, height, 1f);
            ChartValues[bar].Transform.LocalPosition = new Vector3(x, ChartBase + height + ChartValueGap, 0f);
            ChartValues[bar].Text = scores[bar].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
