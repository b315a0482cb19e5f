using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void The_sound_button_switches_sound_and_its_icon_and_the_choice_outlives_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new MenuRun(dataPath: data))
            {
                Assert.True(run.Menu.CurrentMusicState());
                Assert.True(SoundManager.Instance.isCanPlayAudio);
                run.Press(run.Menu.musicButton);
                Assert.False(run.Menu.CurrentMusicState());
                Assert.False(SoundManager.Instance.isCanPlayAudio);
            }
            using (var run = new MenuRun(dataPath: data))
            {
                Assert.False(run.Menu.CurrentMusicState());
                Assert.False(SoundManager.Instance.isCanPlayAudio);
                run.Press(run.Menu.musicButton);
                Assert.True(run.Menu.CurrentMusicState());
                Assert.True(SoundManager.Instance.isCanPlayAudio);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
