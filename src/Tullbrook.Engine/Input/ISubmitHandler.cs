namespace Tullbrook.Engine;

/// <summary>Something the keyboard or a game pad can press once it has the focus (Enter, Space, pad A).</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit();
}
