using System.Net.NetworkInformation;
using Folio.Engine.Core;

namespace Folio.Remote.Download;

/// <summary>
/// One ICMP echo to a host, sent at creation as the engine's background work. A refused or failed ping is a result
/// (no answer), never an exception. The answer is read on the main thread through <see cref="IsDone"/> and <see cref="Time"/>.
/// </summary>
public sealed class PingProbe : IDisposable
{
    public const int TimeoutMilliseconds = 2000;
    private readonly Ping ping = new();
    private readonly Task<PingReply?> reply;

    public PingProbe(string address)
    {
        reply = BackgroundWork.Current.Run(() => Send(address));
    }

    /// <summary>True once the echo came back or failed.</summary>
    public bool IsDone => reply.IsCompleted;

    /// <summary>True when an echo came back.</summary>
    public bool Answered => reply.IsCompletedSuccessfully && reply.Result is { Status: IPStatus.Success };

    /// <summary>Round-trip milliseconds of the answer; -1 without one.</summary>
    public int Time => Answered ? (int)reply.Result!.RoundtripTime : -1;

    public void Dispose()
    {
        try
        {
            ping.SendAsyncCancel();
        }
        catch (InvalidOperationException)
        {
        }

        ping.Dispose();
    }

    private async Task<PingReply?> Send(string address)
    {
        try
        {
            return await ping.SendPingAsync(address, TimeoutMilliseconds);
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or ObjectDisposedException or ArgumentException or System.Net.Sockets.SocketException)
        {
            return null;
        }
    }
}
