/*
 * Pairs players two at a time through tickets kept in the shared database. CreateTicket stores a
 * waiting ticket and at once looks for another entity's waiting ticket in the same queue; if there
 * is one, both become matched and two match_members rows are written. Otherwise the ticket waits
 * for a later CreateTicket to find it, while its owner polls GetTicket, may withdraw with
 * CancelTicket, and reads the pairing with GetMatch. Time-outs have no timer here: the three
 * ticket calls run ExpireTickets first, inside their write transaction.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace CricketDuel.Platform.Backend;

/// <summary>Matchmaking tickets and matches.</summary>
internal sealed partial class EmbeddedBackendStore
{
    // ---- matchmaking -----------------------------------------------------------------------------

    public CreateMatchmakingTicketResult CreateTicket(BackendSession s, CreateMatchmakingTicketRequest r)
    {
        ValidateQueue(r.QueueName);
        RequestText.RequireWellFormed(r.Creator?.Entity?.Type, "Creator");
        RequestText.RequireWellFormed(r.Creator?.Attributes?.DataObject, "Attributes");
        var creator = r.Creator ?? new MatchmakingPlayer();
        // A missing entity yields null and fails this comparison too, which is why creator.Entity
        // can be used without a null check further down.
        if (creator.Entity?.Id != s.EntityId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A ticket can only be made for the entity that is logged in.", "Creator", "Not the logged-in entity.");
        if (r.GiveUpAfterSeconds < 1 || r.GiveUpAfterSeconds > 3600)
            throw new BackendException(BackendErrorCode.InvalidParams, "The give-up time must be 1 to 3600 seconds.", "GiveUpAfterSeconds", "1 to 3600.");
        // Parsed before the transaction starts, so malformed attributes are refused without taking
        // the write lock.
        var attributes = CheckedAttributes(creator.Attributes?.DataObject);
        var entityType = string.IsNullOrEmpty(creator.Entity.Type) ? EntityKey.TitlePlayerAccount : creator.Entity.Type;
        // Ticket times are in milliseconds, unlike the whole seconds used for user data.
        long now = NowMs();
        var ticketId = Guid.NewGuid().ToString("D");
        // The write lock covers the search as well as the updates, so two games creating tickets
        // together cannot both claim the same waiting partner.
        using var tx = Begin(false);
        // Runs before the search so that a ticket past its give-up time is not picked as partner.
        // It also marks the player's own overdue ticket as timed out before the next update could
        // call it requested.
        ExpireTickets(now);
        // One search per player: a new ticket replaces the player's older waiting ones.
        Exec("UPDATE tickets SET status = @c, cancellation_reason = 'Requested' WHERE queue = @q AND entity_id = @e AND status = @w",
            ("@c", MatchmakingTicketStatus.Canceled), ("@q", r.QueueName), ("@e", s.EntityId), ("@w", MatchmakingTicketStatus.WaitingForMatch));
        // Gives the order of arrival in which partners are chosen, starting at 1 in an empty
        // table. The write lock keeps two games from taking the same number.
        long seq = Scalar<long>("SELECT COALESCE(MAX(seq), 0) + 1 FROM tickets");
        // The deadline is stored ready for comparison: a give-up time of 30 seconds gives
        // give_up_at = now + 30000.
        Exec("""
            INSERT INTO tickets (ticket_id, queue, entity_id, entity_type, attributes, status, seq, created_at, give_up_seconds, give_up_at)
            VALUES (@t, @q, @e, @et, @a, @w, @s, @now, @g, @ga)
            """, ("@t", ticketId), ("@q", r.QueueName), ("@e", s.EntityId), ("@et", entityType), ("@a", attributes),
            ("@w", MatchmakingTicketStatus.WaitingForMatch), ("@s", seq), ("@now", now), ("@g", r.GiveUpAfterSeconds), ("@ga", now + r.GiveUpAfterSeconds * 1000L));
        // The partner's columns are copied out so that the reader is closed before the updates
        // below run.
        string? partnerTicket = null, partnerEntity = null, partnerType = null, partnerAttributes = null;
        // The lowest seq wins, so the longest-waiting entity is matched first. The new ticket is
        // already in the table, and the entity_id condition keeps it from matching itself.
        using (var cmd = Command("""
            SELECT ticket_id, entity_id, entity_type, attributes FROM tickets
            WHERE queue = @q AND status = @w AND entity_id <> @e ORDER BY seq LIMIT 1
            """, ("@q", r.QueueName), ("@w", MatchmakingTicketStatus.WaitingForMatch), ("@e", s.EntityId)))
        using (var reader = cmd.ExecuteReader())
        {
            if (reader.Read())
            {
                partnerTicket = reader.GetString(0);
                partnerEntity = reader.GetString(1);
                partnerType = reader.GetString(2);
                partnerAttributes = reader.GetString(3);
            }
        }
        if (partnerTicket != null)
        {
            var matchId = Guid.NewGuid().ToString("D");
            // Both tickets change in one statement and share the match id, so neither side can see
            // a match the other lacks.
            Exec("UPDATE tickets SET status = @m, match_id = @id WHERE ticket_id IN (@a, @b)",
                ("@m", MatchmakingTicketStatus.Matched), ("@id", matchId), ("@a", partnerTicket), ("@b", ticketId));
            const string member = "INSERT INTO match_members (match_id, queue, position, entity_id, entity_type, attributes) VALUES (@id, @q, @pos, @e, @t, @a)";
            // The earlier ticket takes position 0 and the new one position 1. GetMatch sorts by
            // this column, so both players see the members in the same order.
            Exec(member, ("@id", matchId), ("@q", r.QueueName), ("@pos", 0), ("@e", partnerEntity!), ("@t", partnerType!), ("@a", partnerAttributes!));
            Exec(member, ("@id", matchId), ("@q", r.QueueName), ("@pos", 1), ("@e", s.EntityId), ("@t", entityType), ("@a", attributes));
        }
        tx.Commit();
        return new CreateMatchmakingTicketResult { TicketId = ticketId };
    }

    public GetMatchmakingTicketResult GetTicket(BackendSession s, GetMatchmakingTicketRequest r)
    {
        ValidateQueue(r.QueueName);
        RequestText.RequireWellFormed(r.TicketId, "TicketId");
        // A write transaction although the caller only asks for a status, because ExpireTickets
        // may update rows.
        using var tx = Begin(false);
        ExpireTickets(NowMs());
        using var cmd = Command("""
            SELECT status, match_id, cancellation_reason, created_at, give_up_seconds FROM tickets
            WHERE ticket_id = @t AND queue = @q AND entity_id = @e
            """, ("@t", r.TicketId ?? ""), ("@q", r.QueueName), ("@e", s.EntityId));
        using var reader = cmd.ExecuteReader();
        // Another player's ticket gives the same error as an unknown one. Leaving by this throw
        // also rolls back the expiry above, which the next ticket call repeats.
        if (!reader.Read()) throw new BackendException(BackendErrorCode.MatchmakingTicketNotFound, "No such ticket in this queue.");
        var result = new GetMatchmakingTicketResult
        {
            TicketId = r.TicketId!,
            QueueName = r.QueueName,
            Status = reader.GetString(0),
            MatchId = reader.IsDBNull(1) ? null : reader.GetString(1),
            CancellationReason = reader.IsDBNull(2) ? null : reader.GetString(2),
            Created = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)),
            GiveUpAfterSeconds = reader.GetInt32(4),
        };
        // Closed by hand because its using would keep it open until the method ends, after the
        // commit.
        reader.Close();
        tx.Commit();
        return result;
    }

    public CancelMatchmakingTicketResult CancelTicket(BackendSession s, CancelMatchmakingTicketRequest r)
    {
        ValidateQueue(r.QueueName);
        RequestText.RequireWellFormed(r.TicketId, "TicketId");
        using var tx = Begin(false);
        ExpireTickets(NowMs()); // a ticket past its give-up time stays cancelled for that reason
        var status = Scalar<string>("SELECT status FROM tickets WHERE ticket_id = @t AND queue = @q AND entity_id = @e",
            ("@t", r.TicketId ?? ""), ("@q", r.QueueName), ("@e", s.EntityId))
            ?? throw new BackendException(BackendErrorCode.MatchmakingTicketNotFound, "No such ticket in this queue.");
        // A ticket already matched or cancelled is left as it is and the call still succeeds. A
        // player whose cancel came too late therefore learns of the match from GetTicket.
        if (status == MatchmakingTicketStatus.WaitingForMatch)
            Exec("UPDATE tickets SET status = @c, cancellation_reason = 'Requested' WHERE ticket_id = @t",
                ("@c", MatchmakingTicketStatus.Canceled), ("@t", r.TicketId!));
        tx.Commit();
        return new CancelMatchmakingTicketResult();
    }

    public GetMatchResult GetMatch(BackendSession s, GetMatchRequest r)
    {
        ValidateQueue(r.QueueName);
        RequestText.RequireWellFormed(r.MatchId, "MatchId");
        var members = new List<MatchmakingPlayer>();
        bool isMember = false;
        // One statement reads the whole match, so no transaction is needed for a consistent list.
        using (var cmd = Command("SELECT entity_id, entity_type, attributes FROM match_members WHERE match_id = @m AND queue = @q ORDER BY position",
            ("@m", r.MatchId ?? ""), ("@q", r.QueueName)))
        using (var reader = cmd.ExecuteReader())
        {
            while (reader.Read())
            {
                var entity = reader.GetString(0);
                // Membership is found while the rows are collected. An unknown match and a match
                // of other players both leave this false and end in the same error, with the list
                // dropped.
                isMember |= entity == s.EntityId;
                members.Add(new MatchmakingPlayer
                {
                    Entity = new EntityKey { Id = entity, Type = reader.GetString(1) },
                    Attributes = r.ReturnMemberAttributes ? new MatchmakingPlayerAttributes { DataObject = reader.GetString(2) } : null,
                });
            }
        }
        if (!isMember) throw new BackendException(BackendErrorCode.MatchmakingMatchNotFound, "No such match of this player in this queue.");
        return new GetMatchResult { MatchId = r.MatchId!, Members = members };
    }

    /// <summary>
    /// Covers every queue and player, not just the caller's. The deadline itself counts as expired:
    /// a ticket made at 1000000 with 30 seconds is cancelled from 1030000 on.
    /// </summary>
    private void ExpireTickets(long nowMs) =>
        Exec("UPDATE tickets SET status = @c, cancellation_reason = 'Timeout' WHERE status = @w AND give_up_at <= @now",
            ("@c", MatchmakingTicketStatus.Canceled), ("@w", MatchmakingTicketStatus.WaitingForMatch), ("@now", nowMs));

    private static string CheckedAttributes(string? json)
    {
        // Missing or blank attributes become an empty object, so the stored text is always a JSON
        // object.
        if (string.IsNullOrWhiteSpace(json)) return "{}";
        if (json.Length > 4000)
            throw new BackendException(BackendErrorCode.InvalidParams, "The ticket attributes are too long.", "Attributes", "At most 4000 characters.");
        try
        {
            using var doc = JsonDocument.Parse(json);
            // Thrown to reach the catch below, so an array or a bare number gets the same error as
            // text that does not parse.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            // Returns the object's text as it was sent, without white space around it; the string
            // stays usable after the document is disposed.
            return doc.RootElement.GetRawText();
        }
        catch (JsonException)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "The ticket attributes are not a JSON object.", "Attributes", "A JSON object is needed.");
        }
    }

    private static void ValidateQueue(string queue)
    {
        if (queue == null || !QueuePattern().IsMatch(queue))
            throw new BackendException(BackendErrorCode.InvalidParams, "The queue name is not valid.", "QueueName", "1 to 64 letters, digits, '_' or '-'.");
    }

    /// <summary>
    /// \z matches only at the very end, whereas $ would also accept a name followed by a line feed.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z0-9_\-]{1,64}\z")]
    private static partial Regex QueuePattern();
}
