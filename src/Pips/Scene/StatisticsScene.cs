using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The statistics panel, opened from the pause panel: every figure, a chart of the last scores, and Back.</summary>
internal static class StatisticsScene
{
    public const int Lines = 13;

    private const int PanelOrder = 160;
    private const float Edge = 1.95f;
    private const float FirstLine = 2.6f;
    private const float LineStep = 0.27f;
    private const float ChartBase = -2.45f;
    private const float ChartHeight = 1.25f;
    private const float BarStep = 0.2f;

    public static void Build(Engine engine, TextTable texts, PausePresenter pause)
    {
        var panel = PanelParts.Panel(engine, "Statistics Panel", SpriteCatalog.StatisticsPanel, new Vector3(0f, 0.2f, 0f), PanelOrder);
        PanelParts.Text(engine, panel, texts[TextKey.StatisticsTitle], new Vector3(0f, 3.2f, 0f), TextStyles.PanelTitle, PanelOrder + 2);
        pause.statisticsNames = new TextElement[Lines];
        pause.statisticsValues = new TextElement[Lines];
        for (var line = 0; line < Lines; line++)
        {
            var y = FirstLine - line * LineStep;
            pause.statisticsNames[line] = Aligned(PanelParts.Text(engine, panel, "", new Vector3(-Edge, y, 0f), TextStyles.PanelLabel, PanelOrder + 2), TextAlignment.Left);
            pause.statisticsValues[line] = Aligned(PanelParts.Text(engine, panel, "", new Vector3(Edge, y, 0f), TextStyles.PanelBest, PanelOrder + 2), TextAlignment.Right);
        }
        PanelParts.Text(engine, panel, texts[TextKey.LastScores], new Vector3(0f, ChartBase + ChartHeight + 0.22f, 0f), TextStyles.PanelLabel, PanelOrder + 2);
        pause.chartBars = new SceneObject[PlayStatistics.RecentKept];
        for (var bar = 0; bar < PlayStatistics.RecentKept; bar++)
        {
            var column = engine.CreateObject("Chart Bar", panel.transform);
            column.transform.localPosition = new Vector3((bar - (PlayStatistics.RecentKept - 1) / 2f) * BarStep, ChartBase, 0f);
            PanelParts.Sprite(column, SpriteCatalog.ChartBar, PanelOrder + 1).color = Palette.PrimaryTop;
            column.SetActive(false);
            pause.chartBars[bar] = column;
        }
        pause.chartBase = ChartBase;
        pause.chartHeight = ChartHeight;
        var back = PanelParts.Button(engine, panel, "Statistics Back Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, texts[TextKey.Back],
            new Vector3(0f, -3.05f, 0f), PanelOrder + 1, pause.CloseStatistics);
        pause.statisticsPanel = panel;
        pause.statisticsBack = back;
    }

    private static TextElement Aligned(TextElement text, TextAlignment alignment)
    {
        text.alignment = alignment;
        return text;
    }
}
