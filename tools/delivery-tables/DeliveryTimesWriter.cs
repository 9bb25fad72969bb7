/*
 * Turns measured rows into the text of a C# class whose single method is a switch from bowler type
 * and pitch area to milliseconds. The text is built in memory and returned, so the caller decides
 * whether and where to save it.
 */
using System.Globalization;
using System.Text;
using CricketDuel.Game.Match;

namespace CricketDuel.DeliveryTables;

/// <summary>Writes the measured arrival of every table ball as the game's source file of arrival times.</summary>
public static class DeliveryTimesWriter
{
    public static string Write(IEnumerable<(BowlerType type, BallPitchedAreaName area, float arrivalMs)> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine("// Written by tools/delivery-tables from the flights of the table balls on the main scene's field.");
        sb.AppendLine("// Run it again (dotnet run --project tools/delivery-tables -- --write src/Game/scenes/DeliveryArrivalTimes.cs)");
        sb.AppendLine("// after changing the tables, the field, the release or the physics.");
        sb.AppendLine("using CricketDuel.Game.Match;");
        sb.AppendLine();
        sb.AppendLine("namespace CricketDuel.Game.Scenes;");
        sb.AppendLine();
        sb.AppendLine("/// <summary>Milliseconds from the release until each table ball, left alone, crosses the bat's contact plane.</summary>");
        sb.AppendLine("internal static class DeliveryArrivalTimes");
        sb.AppendLine("{");
        sb.AppendLine("    /// <summary>The measured arrival, or NaN for a ball that was not measured.</summary>");
        sb.AppendLine("    public static float Of(BowlerType type, BallPitchedAreaName area) => (type, area) switch");
        sb.AppendLine("    {");
        // A row measured at 612.34 ms becomes an arm ending in "=> 612.3f,", with a decimal point
        // whatever the machine's locale. Each type and area pair must occur once, because C#
        // rejects a switch arm that an earlier one already covers. NaN must be kept out as well,
        // since "NaNf" is no literal.
        foreach (var (type, area, ms) in rows)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"        (BowlerType.{type}, BallPitchedAreaName.{area}) => {ms:0.0}f,"));
        // The catch-all has to stay last, as no arm after it could be reached.
        sb.AppendLine("        _ => float.NaN,");
        sb.AppendLine("    };");
        sb.AppendLine("}");
        return sb.ToString();
    }
}
