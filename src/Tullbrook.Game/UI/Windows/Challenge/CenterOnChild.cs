using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>
/// Snaps a horizontal scroll list so one card sits in its middle. The list's content holds the
/// cards in a one-row grid; content x is the content's left edge measured from the list's left
/// edge (the content is anchored and pivoted on the left). A let-go drag leans the snap
/// <see cref="centerDragOffset"/> towards the way the finger went, so a short flick still turns
/// the list by one card.
/// </summary>
public sealed class CenterOnChild : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float centerSpeed = 9f;
    public float centerDragOffset = 100f;

    public Action<GameObject> OnCenterEnter;
    public Action<GameObject> OnCenterExit;

    public ScrollRect m_ScrollView;
    public RectTransform m_Container;
    public GridLayoutGroup m_Grid;
    public GameObject m_CenterObj;

    public List<float> _childrenPos = new();
    public float _targetPos;
    public bool _centering;
    public bool _isDrag;
    public Vector2 _dragStartPos;

    /// <summary>False when the list or its grid is missing: the component then stays idle.</summary>
    public bool IsReady { get; private set; }

    private float Step => m_Grid.cellSize.X + m_Grid.spacing.X;

    public float ContentX
    {
        get => m_Container != null ? m_Container.anchoredPosition.X : 0f;
        set
        {
            if (m_Container == null) return;
            var p = m_Container.anchoredPosition;
            m_Container.anchoredPosition = new Vector2(value, p.Y);
        }
    }

    public override void Awake()
    {
        if (m_ScrollView == null) m_ScrollView = GetComponent<ScrollRect>();
        if (m_ScrollView == null)
        {
            Log.Error($"CenterOnChild on '{name}': no scroll list; the list will not snap.");
            return;
        }
        m_Container = m_ScrollView.content;
        // The snap does the gliding; the list's own momentum would fight it.
        m_ScrollView.inertia = false;
        m_Grid = m_Container != null ? m_Container.GetComponent<GridLayoutGroup>() : null;
        if (m_Grid == null)
        {
            Log.Error($"CenterOnChild on '{name}': the list content has no grid layout; the list will not snap.");
            return;
        }
        // The first and last cards must be able to reach the middle, past the content's ends.
        m_ScrollView.movementType = ScrollRect.MovementType.Unrestricted;
        IsReady = true;
    }

    /// <summary>Measures where the content must stand to centre each card; call once the cards are in.</summary>
    public void Init()
    {
        _childrenPos.Clear();
        if (!IsReady) return;
        var list = m_ScrollView.transform as RectTransform;
        float width = list != null ? list.rect.width : 0f;
        int count = m_Container.childCount;
        if (count == 0) return;
        float p = width / 2f - m_Grid.cellSize.X / 2f;
        _childrenPos.Add(p);
        for (int i = 1; i < count; i++)
        {
            p -= Step;
            _childrenPos.Add(p);
        }
    }

    /// <summary>Starts the glide towards the card of that number in the list's own formula (see the class notes).</summary>
    public void MoveToSelect(int index)
    {
        if (!IsReady) return;
        _targetPos = FindClosestPos(m_Grid.cellSize.X - index * Step);
    }

    /// <summary>The card position nearest to <paramref name="currentPos"/> (the first on a tie); that card becomes the centred one.</summary>
    public float FindClosestPos(float currentPos)
    {
        if (_childrenPos.Count == 0) return ContentX;
        int best = 0;
        float distance = MathF.Abs(_childrenPos[0] - currentPos);
        for (int i = 1; i < _childrenPos.Count; i++)
        {
            float d = MathF.Abs(_childrenPos[i] - currentPos);
            if (d < distance)
            {
                distance = d;
                best = i;
            }
        }

        if (m_CenterObj != null && OnCenterExit != null) OnCenterExit(m_CenterObj);
        m_CenterObj = best < m_Container.childCount ? m_Container.GetChild(best).gameObject : null;
        if (m_CenterObj != null) OnCenterEnter?.Invoke(m_CenterObj);
        return _childrenPos[best];
    }

    public override void Update()
    {
        if (!IsReady || _isDrag || _childrenPos.Count == 0) return;
        float x = ContentX;
        _centering = MathF.Abs(x - _targetPos) >= 0.01f;
        if (_centering) ContentX = Mathf.Lerp(x, _targetPos, centerSpeed * Time.deltaTime);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDrag = true;
        _dragStartPos = eventData.position;
    }

    public void OnDrag(PointerEventData eventData) => _centering = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        _isDrag = false;
        _centering = true;
        if (!IsReady) return;
        float moved = eventData.position.X - _dragStartPos.X;
        float offset = moved > 0f ? centerDragOffset : moved < 0f ? -centerDragOffset : 0f;
        _targetPos = FindClosestPos(ContentX + offset);
    }
}
