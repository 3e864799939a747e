using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

/// <summary>The game's side of a live connection: what has arrived is handled between frames, and held while the scene changes.</summary>
public abstract class LiveClient
{
    /// <summary>Null before connecting and after the end.</summary>
    public LiveConnection? Connection { get; private set; }

    /// <summary>Why the server closed the connection, when it said.</summary>
    public FarewellReason? Dismissal { get; private set; }

    /// <summary>The sentence for a connection that has ended: the server's reason, or else <paramref name="otherwise"/>.</summary>
    public string EndNotice(string otherwise) => Dismissal switch
    {
        FarewellReason.Replaced => Localized("liveReplaced"),
        FarewellReason.NameRefused => Localized("chatNameRefused"),
        FarewellReason.SignedOut => Localized("liveSignedOut"),
        _ => otherwise,
    };

    internal void Deliver()
    {
        // A handler may hang up or start a scene change, so both are looked at anew for each message.
        while (Connection is { } connection && !Director.Instance.IsLeaving)
        {
            if (connection.Inbox.TryRead(out var message))
            {
                if (message is Farewell farewell)
                    Dismissal = farewell.Reason;
                else
                    Scope.Scene.Invoke(message, Receive);
                continue;
            }

            if (connection.Inbox.Completion.IsCompleted)
            {
                Connection = null;
                Scope.Scene.Invoke(OnConnectionLost);
            }
            return;
        }
    }

    protected abstract void Receive(LiveMessage message);

    /// <summary>The connection could not be made, or has ended without our asking.</summary>
    protected abstract void OnConnectionLost();

    protected void Open(string path, string header, string credential)
    {
        Connection = new LiveConnection(ServerLink.Current.Ready, path, (header, credential));
        LiveTraffic.Instance.Add(this);
        Scope.External(Connection.FlushAsync());
    }

    /// <summary>Does nothing without a connection.</summary>
    protected void Send(LiveMessage message)
    {
        if (Connection is null)
            return;

        Connection.Send(message);

        // Nothing answers a typed key, and there are too many of them to follow each up.
        if (message is not TypingInfoCall)
            Scope.External(Connection.FlushAsync());
    }

    protected void HangUp()
    {
        if (Connection is not null)
            Scope.External(Connection.CloseAsync());
        Connection = null;
    }
}
