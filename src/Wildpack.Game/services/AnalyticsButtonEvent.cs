using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>Logs a fixed event each time the button it sits on is pressed.</summary>
public sealed class AnalyticsButtonEvent : Behaviour
{
    public bool onButtonClick = false;
    public string eventName = "";
    public Button? btnComp;

    protected override void OnCreate() => btnComp = Get<Button>();

    protected override void OnEnabled()
    {
        // Added on every enable; only an onButtonClick button removes it again on disable,
        // so without it each re-enable adds one more press handler.
        if (btnComp != null) btnComp.Clicked.Add(CheckEvent);
    }

    protected override void OnDisabled()
    {
        if (btnComp != null && onButtonClick) btnComp.Clicked.RemoveAdded();
    }

    public void CheckEvent()
    {
        if (AnalyticsLogger.Ins is { IsDestroyed: false } logger) logger.LogEvent(eventName);
    }
}
