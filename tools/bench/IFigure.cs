namespace CricketDuel.Bench;

/// <summary>One or more benchmark figures. Every non-abstract implementation in this project is found and run.</summary>
public interface IFigure
{
    /// <summary>The names of the figures this class prints (for --only).</summary>
    IEnumerable<string> Names { get; }

    /// <summary>Measures and reports each figure as (name, value, unit).</summary>
    IEnumerable<(string name, double value, string unit)> Run();
}
