namespace Brightvale.Engine.UI;

/// <summary>A clickable widget. <see cref="OnClick"/> listeners run on a click (press and release on the button).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable) return;
        UiSystem.Current?.RaiseClicked(this);
        OnClick.Invoke();
    }

    protected internal override void OnCopied(Core.Component original) => OnClick = ((Button)original).OnClick.Copy();

    /// <summary>Raises the click as if the player clicked (when interactable). Tests prefer clicking by name.</summary>
    public void Click() { if (IsInteractable) OnClick.Invoke(); }
}
