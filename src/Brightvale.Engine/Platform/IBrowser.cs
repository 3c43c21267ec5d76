namespace Brightvale.Engine.Platform;

/// <summary>Opens a web address in the user's browser. Callers go through <see cref="WebLink.Open"/>, which checks the address first.</summary>
public interface IBrowser
{
    /// <summary>False when the browser could not be started.</summary>
    bool Open(Uri address);
}
