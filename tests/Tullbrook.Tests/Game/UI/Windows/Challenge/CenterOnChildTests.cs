/*
 * Tests the list that snaps to one card, by building it from plain objects and calling its drag
 * handlers and MoveToSelect directly or through simulated pointer input. A request fixes the
 * target position and the centred card at once and raises the exit and enter events; the content
 * then glides there while the engine runs. Hence target, card and events are checked straight
 * after a call, and the resting ContentX after running time.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Challenge;

/// <summary>A 720-wide list of three 420-wide cards 30 apart: the content centres them at 150, -300 and -750.</summary>
public sealed class CenterOnChildTests : IDisposable
{
    private readonly EngineFixture m_F = new();
    private readonly CenterOnChild m_Center;
    private readonly List<string> m_Events = new();

    public CenterOnChildTests()
    {
        m_Center = MakeList(withGrid: true);
        m_Center.OnCenterEnter += go => m_Events.Add("enter " + go.name);
        m_Center.OnCenterExit += go => m_Events.Add("exit " + go.name);
        // The handlers are attached before Init, yet the event lists expected below start with the
        // first move, so Init itself reports no card.
        m_Center.Init();
    }

    public void Dispose() => m_F.Dispose();

    private static CenterOnChild MakeList(bool withGrid)
    {
        // A screen-filling canvas, so pointer positions are its points.
        var root = (RectTransform)Tullbrook.Tests.UI.UIKit.RootCanvas().transform;
        var list = new GameObject("List");
        var listRect = list.AddComponent<RectTransform>();
        listRect.SetParent(root, false);
        listRect.sizeDelta = new Vector2(720, 600);
        list.AddComponent<Image>();
        var content = new GameObject("Content");
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.SetParent(listRect, false);
        // Anchored and pivoted at the left edge, so ContentX is the distance between the left
        // edges of content and list. At 150 the first card spans 150 to 570, and its middle, 360,
        // is the middle of the 720-wide list.
        contentRect.anchorMin = contentRect.anchorMax = new Vector2(0, 0.5f);
        contentRect.pivot = new Vector2(0, 0.5f);
        if (withGrid)
        {
            var grid = content.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(420, 540);
            grid.spacing = new Vector2(30, 0);
        }
        for (int i = 0; i < 3; i++)
        {
            var card = new GameObject("Card" + i);
            card.AddComponent<RectTransform>().SetParent(contentRect, false);
        }
        var scroll = list.AddComponent<ScrollRect>();
        scroll.content = contentRect;
        // Added last, when the scroll view, its content and the cards already exist.
        return list.AddComponent<CenterOnChild>();
    }

    [Fact]
    public void Card_positions_step_left_by_a_cell_and_a_gap_from_the_centred_first_card()
    {
        // (720 - 420) / 2 gives 150, and each further card needs the content 420 + 30 = 450
        // further left.
        Assert.Equal(new[] { 150f, -300f, -750f }, m_Center._childrenPos);
        Assert.False(m_Center.m_ScrollView.inertia);
        Assert.Equal(ScrollRect.MovementType.Unrestricted, m_Center.m_ScrollView.movementType);
    }

    [Theory]
    // Let go 3 units left of the start: the target leans 100 left, past the half-way point to the second card.
    [InlineData(397f, -300f, "Card1")]
    [InlineData(403f, 150f, "Card0")]
    // Let go where it began: no lean, the nearest card is the first.
    [InlineData(400f, 150f, "Card0")]
    public void A_let_go_drag_leans_the_target_the_way_the_finger_went(float endX, float target, string centred)
    {
        // The half-way point between the first two cards is (150 - 300) / 2 = -75. A lean of 100
        // to the left from about 0 lies past it and picks Card1, while the same lean to the right
        // stays nearest 150. The y change of 10 at the end plays no part.
        m_Center.ContentX = 0f;
        m_Center.OnBeginDrag(new PointerEventData { position = new Vector2(400, 600) });
        m_Center.OnDrag(new PointerEventData { position = new Vector2(endX, 600) });
        Assert.False(m_Center._centering);
        m_Center.OnEndDrag(new PointerEventData { position = new Vector2(endX, 610) });

        Assert.Equal(target, m_Center._targetPos);
        Assert.Equal(centred, m_Center.m_CenterObj.name);
        Assert.Equal(new[] { "enter " + centred }, m_Events);
    }

    /// <summary>
    /// Indices 0 and 1 both pick the first card; after that the card is the index less one, so 3
    /// picks Card2 at -750.
    /// </summary>
    [Theory]
    [InlineData(0, "Card0")]
    [InlineData(1, "Card0")]
    [InlineData(2, "Card1")]
    [InlineData(3, "Card2")]
    public void Move_to_select_glides_the_content_to_the_card_its_formula_picks(int index, string centred)
    {
        m_Center.MoveToSelect(index);
        Assert.Equal(centred, m_Center.m_CenterObj.name);
        m_F.Runtime.RunSeconds(2f);
        Assert.InRange(m_Center.ContentX, m_Center._targetPos - 0.01f, m_Center._targetPos + 0.01f);
        Assert.False(m_Center._centering);
    }

    [Fact]
    public void A_finger_drag_through_the_list_turns_it_by_one_card()
    {
        m_Center.MoveToSelect(0);
        m_F.Runtime.RunSeconds(2f);
        var path = Enumerable.Range(0, 11).Select(i => new Vector2(500 - 25 * i, 640)).ToArray();
        Tullbrook.Tests.UI.UIKit.Drag(m_F, true, path);
        // The list followed the finger 250 left to -100; the let-go frame already glides on towards -300.
        Assert.InRange(m_Center.ContentX, -140f, -100f);
        Assert.Equal("Card1", m_Center.m_CenterObj.name);
        m_F.Runtime.RunSeconds(2f);
        Assert.InRange(m_Center.ContentX, -300.01f, -299.99f);
    }

    [Fact]
    public void A_new_centre_reports_the_old_card_leaving_first()
    {
        m_Center.MoveToSelect(0);
        m_Center.MoveToSelect(3);
        Assert.Equal(new[] { "enter Card0", "exit Card0", "enter Card2" }, m_Events);
    }

    [Fact]
    public void A_list_without_its_grid_logs_an_error_and_never_moves()
    {
        var idle = MakeList(withGrid: false);
        Assert.False(idle.IsReady);
        // Logged while the component is being added, before the Init call below.
        Assert.Contains(m_F.LogLines, l => l.level == LogLevel.Error && l.text.Contains("no grid layout"));
        // The list's own pull-back is not under test here.
        idle.m_ScrollView.movementType = ScrollRect.MovementType.Unrestricted;
        idle.ContentX = 42f;
        idle.Init();
        idle.MoveToSelect(2);
        idle.OnBeginDrag(new PointerEventData { position = new Vector2(400, 600) });
        idle.OnEndDrag(new PointerEventData { position = new Vector2(300, 600) });
        m_F.Runtime.RunSeconds(1f);
        // Init, a selection and a drag of 100 units have all been tried by now, and the content
        // still stands where it was put.
        Assert.Equal(42f, idle.ContentX);
        Assert.Empty(idle._childrenPos);
        Assert.Null(idle.m_CenterObj);
    }
}
