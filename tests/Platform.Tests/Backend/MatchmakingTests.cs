/*
 * Follows matchmaking tickets from creation to a match, a cancellation or a timeout, with two or
 * three clients using the same queue. Players log in for their entity id, create a ticket under it
 * and then poll its status, as nothing is pushed to them in these tests. Time passes only when a
 * test advances the fixture's clock, so the give-up limits are checked to the second without
 * waiting.
 */
using CricketDuel.Platform.Backend;

namespace CricketDuel.Platform.Tests.Backend;

public sealed class MatchmakingTests : IDisposable
{
    private const string Queue = "Bahrain_Queue";
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The entity id has to come from the client's own login, because a ticket created under
    /// another entity is refused.
    /// </summary>
    private (EmbeddedBackendClient client, string entity) Player(string key)
    {
        var c = _f.NewClient();
        return (c, _f.Guest(c, key).EntityToken.Entity.Id);
    }

    /// <summary>
    /// The attributes are JSON text: the name Alpha gives {"name":"Alpha"}. The name is inserted
    /// without escaping, so it must not contain quotes or backslashes.
    /// </summary>
    private string Ticket(EmbeddedBackendClient c, string entity, string name, int giveUp = 30)
        => _f.Ok<CreateMatchmakingTicketResult>((ok, err) => c.CreateMatchmakingTicket(new CreateMatchmakingTicketRequest
        {
            Creator = new MatchmakingPlayer { Entity = new EntityKey { Id = entity }, Attributes = new MatchmakingPlayerAttributes { DataObject = $"{{\"name\":\"{name}\"}}" } },
            GiveUpAfterSeconds = giveUp,
            QueueName = Queue,
        }, ok, err)).TicketId;

    private GetMatchmakingTicketResult Get(EmbeddedBackendClient c, string ticket)
        => _f.Ok<GetMatchmakingTicketResult>((ok, err) => c.GetMatchmakingTicket(new GetMatchmakingTicketRequest { TicketId = ticket, QueueName = Queue }, ok, err));

    [Fact]
    public void TwoTicketsOfDifferentEntitiesMatchUnderOneMatchId()
    {
        var (a, ea) = Player("alpha");
        var (b, eb) = Player("beta");
        var ta = Ticket(a, ea, "Alpha");
        Assert.Equal(MatchmakingTicketStatus.WaitingForMatch, Get(a, ta).Status);
        var tb = Ticket(b, eb, "Beta");

        // Alpha's ticket was waiting a moment ago, so it is read again: the second ticket must
        // change the state of both.
        var ra = Get(a, ta);
        var rb = Get(b, tb);
        Assert.Equal(MatchmakingTicketStatus.Matched, ra.Status);
        Assert.Equal(MatchmakingTicketStatus.Matched, rb.Status);
        Assert.Equal(ra.MatchId, rb.MatchId);

        // Beta asks with the match id taken from Alpha's ticket, and asks for the attributes
        // explicitly because the assertions below read them. The members are expected in the order
        // their tickets were created.
        var match = _f.Ok<GetMatchResult>((ok, err) => b.GetMatch(new GetMatchRequest { MatchId = ra.MatchId!, QueueName = Queue, ReturnMemberAttributes = true }, ok, err));
        Assert.Equal(new[] { ea, eb }, match.Members.Select(m => m.Entity.Id));
        Assert.Equal("{\"name\":\"Alpha\"}", match.Members[0].Attributes!.DataObject);
        Assert.Equal("{\"name\":\"Beta\"}", match.Members[1].Attributes!.DataObject);

        // A third player finds nobody: both are taken.
        var (c, ec) = Player("gamma");
        Assert.Equal(MatchmakingTicketStatus.WaitingForMatch, Get(c, Ticket(c, ec, "Gamma")).Status);
        // Someone outside the match is told it was not found, not that access is denied.
        var outsider = _f.Fails<GetMatchResult>((ok, err) => c.GetMatch(new GetMatchRequest { MatchId = ra.MatchId!, QueueName = Queue }, ok, err));
        Assert.Equal(BackendErrorCode.MatchmakingMatchNotFound, outsider.Code);
    }

    [Fact]
    public void ATicketAloneWaitsNeverMatchesItselfAndGivesUpInTime()
    {
        var (a, ea) = Player("alpha");
        var first = Ticket(a, ea, "Alpha");
        var second = Ticket(a, ea, "Alpha"); // the same player again: replaces, never matches the first
        // The replaced ticket can still be read and reports Canceled; it does not vanish.
        Assert.Equal(MatchmakingTicketStatus.Canceled, Get(a, first).Status);
        Assert.Equal(MatchmakingTicketStatus.WaitingForMatch, Get(a, second).Status);

        // The helper's default limit is 30 seconds. At 29 the ticket still waits and at exactly 30
        // it has given up, so the limit itself already counts as expired.
        _f.Time.Advance(TimeSpan.FromSeconds(29));
        Assert.Equal(MatchmakingTicketStatus.WaitingForMatch, Get(a, second).Status);
        _f.Time.Advance(TimeSpan.FromSeconds(1));
        var late = Get(a, second);
        Assert.Equal(MatchmakingTicketStatus.Canceled, late.Status);
        Assert.Equal("Timeout", late.CancellationReason);

        // A ticket that gave up is not matched with a newcomer.
        var (b, eb) = Player("beta");
        Assert.Equal(MatchmakingTicketStatus.WaitingForMatch, Get(b, Ticket(b, eb, "Beta")).Status);
    }

    [Fact]
    public void CancelEndsAWaitingTicketAndTicketsBelongToTheirEntity()
    {
        // Beta's refused calls come while Alpha's ticket is waiting. Had one of them stored a
        // ticket, it could have been matched with Alpha's, and the cancellation below would not
        // find a waiting ticket.
        var (a, ea) = Player("alpha");
        var (b, eb) = Player("beta");
        var t = Ticket(a, ea, "Alpha");
        Assert.Equal(BackendErrorCode.MatchmakingTicketNotFound,
            _f.Fails<GetMatchmakingTicketResult>((ok, err) => b.GetMatchmakingTicket(new GetMatchmakingTicketRequest { TicketId = t, QueueName = Queue }, ok, err)).Code);
        // Beta is logged in properly but names Alpha's entity as the creator.
        var forged = _f.Fails<CreateMatchmakingTicketResult>((ok, err) => b.CreateMatchmakingTicket(new CreateMatchmakingTicketRequest
        {
            Creator = new MatchmakingPlayer { Entity = new EntityKey { Id = ea } }, QueueName = Queue,
        }, ok, err));
        Assert.Equal(BackendErrorCode.NotAuthorized, forged.Code);
        // "[1,2]" is valid JSON but an array, so being parseable is not enough: the attributes
        // must be an object. The error detail names the field.
        var badAttributes = _f.Fails<CreateMatchmakingTicketResult>((ok, err) => b.CreateMatchmakingTicket(new CreateMatchmakingTicketRequest
        {
            Creator = new MatchmakingPlayer { Entity = new EntityKey { Id = eb }, Attributes = new MatchmakingPlayerAttributes { DataObject = "[1,2]" } }, QueueName = Queue,
        }, ok, err));
        Assert.True(badAttributes.HasDetail("Attributes"));

        _f.Ok<CancelMatchmakingTicketResult>((ok, err) => a.CancelMatchmakingTicket(new CancelMatchmakingTicketRequest { TicketId = t, QueueName = Queue }, ok, err));
        Assert.Equal(MatchmakingTicketStatus.Canceled, Get(a, t).Status);
        Assert.Equal(MatchmakingTicketStatus.WaitingForMatch, Get(b, Ticket(b, eb, "Beta")).Status); // the cancelled one is not a partner
    }

    [Fact]
    public void CancellingATicketPastItsGiveUpTimeKeepsTheTimeOutAsTheReason()
    {
        var (a, ea) = Player("alpha");
        var t = Ticket(a, ea, "Alpha", giveUp: 5);
        // Six seconds pass against a limit of five, and the ticket is not read in between. The
        // cancel call is therefore the first to meet the expired ticket; it succeeds, but the
        // reason must still be the timeout.
        _f.Time.Advance(TimeSpan.FromSeconds(6));
        _f.Ok<CancelMatchmakingTicketResult>((ok, err) => a.CancelMatchmakingTicket(new CancelMatchmakingTicketRequest { TicketId = t, QueueName = Queue }, ok, err));
        var r = Get(a, t);
        Assert.Equal((MatchmakingTicketStatus.Canceled, "Timeout"), (r.Status, r.CancellationReason));
    }
}
