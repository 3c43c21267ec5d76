namespace Brightvale.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>Set once something asked the application to quit; hosts end their loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Diagnostics.Log.Info("Quit requested");
    }
}
