using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Workshop;

/// <summary>One setting of the selected piece in the properties panel: its name, value and range, with a step down and up.</summary>
public sealed class WorkshopFieldRow : Behaviour
{
    public Text Label_Name;
    public Text Label_Value;
    public Text Label_Range;

    public string Field { get; private set; }
    private UIWorkshopEditor m_Editor;

    public void Set(string field, WorkshopField range, float value, UIWorkshopEditor editor)
    {
        Field = field;
        m_Editor = editor;
        UIHelper.SetText(Label_Name, WorkshopText.Field(field));
        bool toggle = range.Min == 0f && range.Max == 1f && range.Step == 1f;
        // The shipped typeface has no ✗; × is in its Latin set.
        UIHelper.SetText(Label_Value, toggle ? (value >= 0.5f ? "✓" : "×") : Number(value));
        UIHelper.SetText(Label_Range, toggle ? "" : Number(range.Min) + " – " + Number(range.Max));
    }

    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    public void ButtonEvent_Minus() { UIClickFeedback.Play(); m_Editor?.StepField(Field, -1); }
    public void ButtonEvent_Plus() { UIClickFeedback.Play(); m_Editor?.StepField(Field, +1); }
}
