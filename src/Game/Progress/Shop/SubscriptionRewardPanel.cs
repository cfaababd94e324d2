using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The map's panel that announces a weekly subscription reward; its button closes it.</summary>
public sealed class SubscriptionRewardPanel : Component
{
    public Label? text;
    private SubscriptionControl? _control;
    private string _id = "";

    /// <summary>Ties the panel to the subscription it announces.</summary>
    public void Bind(SubscriptionControl control, string id) => (_control, _id) = (control, id);

    /// <summary>The OK button.</summary>
    public void OkClick()
    {
        AudioManager.instance?.ButtonClickAudio();
        if (_control != null) _control.ButtonResetTimer(_id);
        else GetComponent<Popup>()?.Close();
    }
}
