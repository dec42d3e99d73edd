/*
 * Builds the statistics card once and stores its changeable parts in fields of the PausePresenter.
 * Fixed words are written here from the text table. The figure rows start as empty strings, and
 * the chart's bars, their values and the no-scores line start inactive. The chart's measurements
 * are handed over with the objects, so the layout numbers stay here while Build places no bar
 * sideways.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The statistics panel, opened from the pause panel: every figure, a chart of the last scores
/// centred under its heading with their values (or a line saying there are none yet), and Back.
/// The card sits between the HUD's row of the best and the gift and the hint control, covering neither.
/// </summary>
internal static class StatisticsScene
{
    /// <summary>
    /// Sizes both text arrays and the loop that fills them. With the present spacing the last of 13
    /// rows is at 2.1 - 12 * 0.225 = -0.6, above the chart heading at -0.9; two more rows would
    /// reach -1.05 and run past it.
    /// </summary>
    public const int Lines = 13;

    /// <summary>
    /// The plate's sorting order; bars and the Back button use one more and texts two more, so they
    /// draw over it.
    /// </summary>
    private const int PanelOrder = 160;
    private const float PanelY = 0.15f;
    private const float Edge = 1.95f;
    private const float FirstLine = 2.1f;
    private const float LineStep = 0.225f;
    /// <summary>
    /// Bars start at this height in the panel's own space. Adding ChartHeight gives -1.3, which is
    /// under the heading at -0.9, and the base stays above Back at -2.55.
    /// </summary>
    private const float ChartBase = -1.95f;
    private const float ChartHeight = 0.65f;
    private const float NarrowBarStep = 0.2f;
    private const float WideBarStep = 0.65f;
    private const float WideBarScale = 2.5f;
    private const float ValueGap = 0.12f;

    public static void Build(Engine engine, TextTable texts, PausePresenter pause)
    {
        var panel = PanelParts.Panel(engine, "Statistics Panel", SpriteCatalog.StatisticsPanel, new Vector3(0f, PanelY, 0f), PanelOrder);
        PanelParts.Text(engine, panel, texts[TextKey.StatisticsTitle], new Vector3(0f, 2.55f, 0f), TextStyles.PanelTitle, PanelOrder + 2);
        pause.StatisticsNames = new TextElement[Lines];
        pause.StatisticsValues = new TextElement[Lines];
        for (var line = 0; line < Lines; line++)
        {
            // Row 0 is at 2.1, row 1 at 1.875; y falls as the index grows.
            var y = FirstLine - line * LineStep;
            pause.StatisticsNames[line] = Aligned(PanelParts.Text(engine, panel, "", new Vector3(-Edge, y, 0f), TextStyles.PanelLabel, PanelOrder + 2), TextAlignment.Left);
            pause.StatisticsValues[line] = Aligned(PanelParts.Text(engine, panel, "", new Vector3(Edge, y, 0f), TextStyles.PanelBest, PanelOrder + 2), TextAlignment.Right);
        }
        PanelParts.Text(engine, panel, texts[TextKey.LastScores], new Vector3(0f, -0.9f, 0f), TextStyles.PanelLabel, PanelOrder + 2);
        // Centred in the chart's area, at -1.95 + 0.325 = -1.625. The GameObject is kept, not the
        // text element, because the wording is fixed and only its visibility is switched.
        pause.NoScoresLine = PanelParts.Text(engine, panel, texts[TextKey.NoScoresYet], new Vector3(0f, ChartBase + ChartHeight / 2f, 0f), TextStyles.PanelBody, PanelOrder + 2).GameObject;
        pause.NoScoresLine.SetActive(false);
        pause.ChartBars = new SceneObject[PlayStatistics.RecentKept];
        pause.ChartValues = new TextElement[PlayStatistics.RecentKept];
        // Bars and values share an index, and each array has exactly RecentKept entries, all
        // created up front.
        for (var bar = 0; bar < PlayStatistics.RecentKept; bar++)
        {
            var column = engine.CreateObject("Chart Bar", panel.Transform);
            column.Transform.LocalPosition = new Vector3(0f, ChartBase, 0f);
            PanelParts.Sprite(column, SpriteCatalog.ChartBar, PanelOrder + 1).Color = Palette.PrimaryTop;
            column.SetActive(false);
            pause.ChartBars[bar] = column;
            var value = PanelParts.Text(engine, panel, "", new Vector3(0f, ChartBase, 0f), TextStyles.PanelLabel, PanelOrder + 2);
            value.GameObject.SetActive(false);
            pause.ChartValues[bar] = value;
        }
        pause.ChartBase = ChartBase;
        pause.ChartHeight = ChartHeight;
        pause.NarrowBarStep = NarrowBarStep;
        pause.WideBarStep = WideBarStep;
        pause.WideBarScale = WideBarScale;
        pause.ChartValueGap = ValueGap;
        // Back is wired to the presenter's CloseStatistics.
        var back = PanelParts.Button(engine, panel, "Statistics Back Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, texts[TextKey.Back],
            new Vector3(0f, -2.55f, 0f), PanelOrder + 1, pause.CloseStatistics);
        pause.StatisticsPanel = panel;
        pause.StatisticsBack = back;
    }

    private static TextElement Aligned(TextElement text, TextAlignment alignment)
    {
        text.Alignment = alignment;
        return text;
    }
}
