/*
 * Copies one row's data into the text and image components that are set, skipping those left null,
 * so a row may lack some of them. The data is stored in cellData before anything is drawn, and the
 * name goes through RowNameFit, which shrinks the label or wraps it when the name is too wide.
 */
using System.Globalization;
using CricketDuel.Engine;

namespace CricketDuel.Game.Tournament;

/// <summary>The view of one leaderboard row, filled from a <see cref="LeaderBoardCellData"/>.</summary>
public sealed class LeadBoardContainerHandler : Behaviour
{
    public Text? positionRank;
    public Text? pointsText;
    public Text? Name;
    public Image? containerImage;
    public Image? playerAvatart;
    public Image? rankBackImage;
    public Image? trophy;
    /// <summary>The last data shown.</summary>
    public LeaderBoardCellData cellData;

    public void PopulateLeaderBoardContainer(LeaderBoardCellData data)
    {
        cellData = data;
        if (positionRank != null) positionRank.text = data.rank.ToString(CultureInfo.InvariantCulture);
        if (pointsText != null) pointsText.text = data.points.ToString(CultureInfo.InvariantCulture);
        if (Name != null) RowNameFit.Set(Name, data.name ?? "");
        if (playerAvatart != null)
        {
            playerAvatart.sprite = data.avatarImage;
            // Resized after the sprite is assigned, because the native size comes from that
            // sprite.
            playerAvatart.SetNativeSize();
        }
        if (rankBackImage != null) rankBackImage.sprite = data.rankBackSprite;
        if (trophy != null) trophy.sprite = data.trophySprite;
        if (containerImage != null) containerImage.sprite = data.containerSprite;
    }
}
