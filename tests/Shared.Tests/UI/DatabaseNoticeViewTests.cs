/*
 * Tests how database notices reach the player on the global error panel. Notices are published to
 * DBModel.I.Notices, and on a later frame the view shows the current one on the panel; closing the
 * panel moves on to the next. The frames between the steps matter, as publishing or clicking alone
 * does not update the panel.
 */
using Tamblin.Engine.UI;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Tests.Fixtures;

namespace Tamblin.Shared.Tests.UI;

public sealed class DatabaseNoticeViewTests : GlobalUIFixture
{
    private static DatabaseNotices Notices => DBModel.I.Notices;

    [Fact]
    public void Each_notice_is_shown_once_on_the_error_panel_and_the_next_follows_when_it_is_closed()
    {
        var panel = Global.ErrorPanel;
        // Both are published before the first frame, so the second has to wait behind the first
        // instead of replacing it.
        Notices.Publish(DatabaseWord.NotSaved(DatabaseFault.DiskFull));
        Notices.Publish(DatabaseWord.Damaged());
        Host.Step();

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Progress not saved", Find<Text>(panel, "Title").Content);
        Assert.Equal(
            "Progress cannot be saved:\nthe storage is full.\nYou can keep playing, but\nnew progress may be lost.\nError Code 503",
            Find<Text>(panel, "Description").Content);

        ClickOn(Find<Button>(panel, "Button"));
        Host.Step();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Saved game damaged", Find<Text>(panel, "Title").Content);
        Assert.EndsWith("Error Code 502", Find<Text>(panel, "Description").Content, StringComparison.Ordinal);

        ClickOn(Find<Button>(panel, "Button"));
        Host.Step(3);
        Assert.False(panel.GameObject.ActiveSelf);
        // After the last notice is closed nothing is current. The scene is still Home, so closing
        // a notice does not send the player back to the boot scene.
        Assert.Null(Notices.Current.CurrentValue);
        Assert.Equal("Home", Scenes.ActiveScene.Name);
    }
}
