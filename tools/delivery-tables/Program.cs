/*
 * Reads the tables from a headless main scene, bowls each entry through FlightMeasure and prints
 * one line per flight. The flights are collected first and checked together, and the file is
 * written only if all of them crossed and were scored. The exit code is 2 for bad arguments, 1 for
 * an incomplete flight and 0 otherwise.
 */
using System.Globalization;
using CricketDuel.DeliveryTables;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;

// Bowls every ball of the delivery tables on the real field and prints what it does; --write FILE also writes the
// times to impact measured from those flights as the game's table data.
string? write = null;
for (int i = 0; i < args.Length; i++)
{
    // The increment consumes the file name, so the loop does not read it as an option. A trailing
    // --write without a name falls through to the usage message.
    if (args[i] == "--write" && i + 1 < args.Length) write = args[++i];
    else { Console.Error.WriteLine("Usage: delivery-tables [--write FILE]"); return 2; }
}
Log.ToConsole = false;

var inv = CultureInfo.InvariantCulture;
var rows = new List<(BowlerType type, BallPitchedAreaName area, Flight flight)>();
// Fetched once before any ball is bowled, because each Bowl call clears GameManager.instance and
// loads a scene of its own.
var tables = TablesOnly();
foreach (var table in tables)
    foreach (var length in table.pitchingAreaData)
        foreach (var point in length.pitchPointAndBallData)
        {
            var record = OverDraw.ToRecord(point);
            var flight = FlightMeasure.Bowl(table.bowlerType, record);
            rows.Add((table.bowlerType, point.name, flight));
            Console.WriteLine(string.Create(inv,
                $"{table.bowlerType,-10} {point.name,-22} land ({record.bouncePoint.x,5:0.00},{record.bouncePoint.z,5:0.00}) force {record.forceToDeliverTheBall,5:0.0} bounce {record.bounce:0.00} swing {record.ballSwing,5:0.00} | cross {flight.crossingMs,7:0.0} ms at ({flight.atCrossing.X,5:0.00},{flight.atCrossing.Y,5:0.00}) v {flight.speedAtCrossing,5:0.0} | table {point.timeToImpact,7:0.0} | scored {flight.runs?.ToString(inv) ?? "-",2} after {flight.reportMs - flight.crossingMs,6:0} ms"));
        }
// Checked before the write, so a failed run leaves an existing file as it was and no NaN reaches
// the generated source.
if (rows.Any(r => float.IsNaN(r.flight.crossingMs) || r.flight.runs == null))
{
    Console.Error.WriteLine("Some balls never reached the batsman or were never scored.");
    return 1;
}
if (write != null)
{
    File.WriteAllText(write, DeliveryTimesWriter.Write(rows.Select(r => (r.type, r.area, r.flight.crossingMs))));
    Console.WriteLine($"Wrote {write}");
}
return 0;

// The tables as the main scene builds them.
static BowlingData[] TablesOnly()
{
    // Cleared first so that a hub left by an earlier scene cannot be taken for the one this load
    // should provide.
    GameManager.instance = null;
    var host = new HeadlessHost(1);
    host.Register(new MainScene());
    host.LoadScene(SceneNames.Main);
    host.Step();
    return GameManager.instance?.ballerManager?.bowllerData ?? throw new InvalidOperationException("The main scene has no delivery tables.");
}
