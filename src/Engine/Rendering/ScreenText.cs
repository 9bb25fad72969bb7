namespace CricketDuel.Engine;

/// <summary>A line of text placed on the screen by a normalised position (0,0 bottom left; 1,1 top right), drawn over everything.</summary>
public sealed class ScreenText : Behaviour
{
    public string text = "";
    /// <summary>Height of the text as a share of the screen height.</summary>
    public float size = 0.05f;
    public Color color = Color.white;
    public float x = 0.5f;
    public float y = 0.5f;
}
