using System.Diagnostics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;

namespace Brightvale.Engine.Tests;

/// <summary>
/// This test assembly doubles as a small program that tests start as a real child process
/// (the test runner never calls Main).
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "store-writer") return StoreWriter(args[1]);
        Console.Error.WriteLine("usage: store-writer DIR");
        return 2;
    }

    /// <summary>Runs frames that each write their number, printing it once that frame is committed; runs until killed.</summary>
    static int StoreWriter(string dir)
    {
        HeadlessHost opened;
        try
        {
            opened = new HeadlessHost(new TestGame(new SceneDefinition("Writer", _ => new SceneObject("w").AddComponent<FrameWriter>())),
                new HostOptions { Scene = "Writer", DataDir = dir });
        }
        catch (Brightvale.Engine.Storage.SaveFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using var host = opened;
        while (true)
        {
            host.Step();
            Console.Out.WriteLine(Engine.Time.Time.FrameCount);
            Console.Out.Flush();
            Thread.Sleep(5);
        }
    }

    sealed class FrameWriter : Behaviour
    {
        protected internal override void Update()
        {
            var store = Brightvale.Engine.Storage.SavedStore.Current;
            store.SetInt("frame", Engine.Time.Time.FrameCount);
            store.SetString("last frame text", "frame " + Engine.Time.Time.FrameCount);
        }
    }

    /// <summary>Starts this assembly as a child process with the given arguments.</summary>
    public static Process Start(params string[] args)
    {
        var self = typeof(ChildProcess).Assembly.Location;
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(self);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("child did not start");
    }
}
