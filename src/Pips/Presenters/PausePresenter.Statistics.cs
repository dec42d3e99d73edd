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

    public SceneObject otherGameButton = null!, statisticsButton = null!, settingsButton = null!, statisticsPanel = null!, statisticsBack = null!;
    public TextElement otherGameLabel = null!;
    public string dailyText = "", mainGameText = "";
    public TextElement[] statisticsNames = [], statisticsValues = [];
    public SceneObject[] chartBars = [];
    public TextElement[] chartValues = [];

    /// <summary>Says so when no game has ended yet, where the chart would stand.</summary>
    public SceneObject noScoresLine = null!;
    public float chartBase, chartHeight, narrowBarStep, wideBarStep, wideBarScale, chartValueGap;

    /// <summary>The pause panel's statistics control: the panel of figures over the pause.</summary>
    public void ShowStatistics()
    {
        if (!ControlPress.Take(Engine, session.flow, statisticsButton, FlowControl.Statistics)) return;
        session.flow.Enter(FlowState.Statistics);
        session.audio.PlayButtonSound();
        FillStatistics(session.statistics ?? new PlayStatistics());
        Press(statisticsButton, () => SwapPanels(pausePanel, statisticsPanel));
    }

    /// <summary>The statistics panel's Back: the pause panel again.</summary>
    public void CloseStatistics()
    {
        if (!ControlPress.Take(Engine, session.flow, statisticsBack, FlowControl.StatisticsBack)) return;
        session.flow.Enter(FlowState.Paused);
        session.audio.PlayButtonSound();
        Press(statisticsBack, () => SwapPanels(statisticsPanel, pausePanel));
    }

    /// <summary>The pause panel's settings control: the settings panel over the pause.</summary>
    public void ShowSettings()
    {
        if (!ControlPress.Take(Engine, session.flow, settingsButton, FlowControl.Settings)) return;
        session.flow.Enter(FlowState.Settings);
        session.audio.PlayButtonSound();
        session.settingsPresenter.Fill();
        Press(settingsButton, () => SwapPanels(pausePanel, session.settingsPresenter.settingsPanel));
    }

    /// <summary>The settings panel is closed: the pause panel again.</summary>
    public void ReturnFromSettings() => SwapPanels(session.settingsPresenter.settingsPanel, pausePanel);

    /// <summary>The pause panel's other-game control: this game is saved and ended, and the host starts the other one.</summary>
    public void PlayOtherGame()
    {
        if (!ControlPress.Take(Engine, session.flow, otherGameButton, FlowControl.OtherGame)) return;
        session.flow.Enter(FlowState.Resolving);
        session.audio.PlayButtonSound();
        Press(otherGameButton, session.AskForOtherGame);
    }

    /// <summary>The other-game control names where it leads: the daily challenge, or back to the main game.</summary>
    private void NameOtherGame() => otherGameLabel.text = session.mainBest is null ? dailyText : mainGameText;

    private void SwapPanels(SceneObject leaving, SceneObject coming)
    {
        Engine.Tweens.Scale(leaving, Vector3.Zero, notiTextTweenTime - 0.2f).SetEase(notiTextTweenType);
        Engine.Tweens.Scale(coming, Vector3.One, notiTextTweenTime - 0.1f).SetEase(notiTextTweenType);
    }

    private void FillStatistics(PlayStatistics statistics)
    {
        var line = 0;
        foreach (var (name, value) in statistics.Figures())
        {
            if (line == statisticsNames.Length) break;
            statisticsNames[line].text = session.texts[name];
            statisticsValues[line].text = value;
            line++;
        }
        var scores = statistics.recentScores;
        noScoresLine.SetActive(scores.Count == 0);
        var highest = scores.Count == 0 ? 0 : scores.Max();
        var highestBar = scores.IndexOf(highest);
        var namesEach = scores.Count <= NamedBarsMost;
        var step = namesEach ? wideBarStep : narrowBarStep;
        for (var bar = 0; bar < chartBars.Length; bar++)
        {
            var shown = bar < scores.Count;
            chartBars[bar].SetActive(shown);
            chartValues[bar].gameObject.SetActive(shown && (namesEach || bar == highestBar));
            if (!shown) continue;
            // Centred on the card whatever their number.
            var x = (bar - (scores.Count - 1) / 2f) * step;
            var height = Math.Max(LowestBar, chartHeight * scores[bar] / Math.Max(1, highest));
            chartBars[bar].transform.localPosition = new Vector3(x, chartBase + height / 2f, 0f);
            chartBars[bar].transform.localScale = new Vector3(namesEach ? wideBarScale : 1f, height, 1f);
            chartValues[bar].transform.localPosition = new Vector3(x, chartBase + height + chartValueGap, 0f);
            chartValues[bar].text = scores[bar].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
