using Zuvi.Engine.EventSystems;

namespace Zuvi.Engine.Tests.UI.EventSystems;

/// <summary>Writes the submit and cancel events it hears to <see cref="Heard"/> as "Name.Event".</summary>
public sealed class KeyRecorder : Behaviour, ISubmitHandler, ICancelHandler
{
    public List<string> Heard { get; } = new();

    public void OnSubmit(BaseEventData eventData) => Heard.Add(name + ".Submit");

    public void OnCancel(BaseEventData eventData) => Heard.Add(name + ".Cancel");
}
