/*
 * Runs the store against a real temporary folder to see what survives a restart, damage, a failed
 * save, a kill and a full disk, and how links are handed to a running game. Start locks the folder
 * and opens the store in a new GameContext; disposing that context stands for closing the game and
 * has to come before the next Start. The kill and full-disk tests let PlayWriter save plays from
 * another process, then reopen the folder through StoredPlays and compare the count with what was
 * printed.
 */
using System.Text;
using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.Data;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_and_deletions_survive_a_restart()
    {
        // Larger than int.MaxValue (2,147,483,647), so a time squeezed into 32 bits would not come
        // back.
        const long after2038 = 4_000_000_000;
        using (Start())
        {
            Pref.SetUserName("007");
            Pref.SetUserProfile("すし🍣'; --");
            Pref.SetStrPositionY(2);
            Pref.SetContinuePlayLastUnixtime(after2038);
            Cache.SetCache("top", "answer", 3600);
        }
        // The deletion gets a session of its own: the entry is already on disk, so the deletion
        // itself must be saved or the next session would read the answer again.
        using (Start())
            Cache.DelCache("top");
        using (Start())
        {
            Assert.Equal(
                ("007", "すし🍣'; --", 2f, after2038),
                (Pref.GetUserName(), Pref.GetUserProfile(), Pref.GetStrPositionY(), Pref.GetContinuePlayLastUnixtime()));
            Assert.Null(Cache.GetCache("top"));
            Assert.Null(PrefStore.Current.TakeProblem());
        }
    }

    [Fact]
    public void Credentials_stay_out_of_the_store_and_the_password_off_the_disk()
    {
        using (Start())
        {
            Pref.SetAuthToken("secret-token");
            Pref.SetUserPass("secret-password");
            // Written straight into the store under this key, the value must still be found by
            // GetUserPriKey, yet be absent from the store's file below.
            PrefStore.Current.SetString("userPriKey", "secret-key");
            Assert.Equal(("secret-key", "secret-password"), (Pref.GetUserPriKey(), Pref.GetUserPass()));
        }
        // Latin1 maps each byte to one character, so a binary file can be searched for ASCII text
        // without decoding errors.
        Assert.DoesNotContain("secret", File.ReadAllText(PathOf(PrefFile.Name), Encoding.Latin1));
        Assert.DoesNotContain("password", File.ReadAllText(PathOf(SecureFile.Name), Encoding.Latin1));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf(SecureFile.Name)));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.Path));
        }
        // The password lasts for the session only, so it reads as empty now, while the token and
        // the key come back.
        using (Start())
            Assert.Equal(("secret-token", "secret-key", ""), (Pref.GetAuthToken(), Pref.GetUserPriKey(), Pref.GetUserPass()));
    }

    /// <summary>
    /// The number is the first byte overwritten: 0 ruins the whole file, while 4096 leaves its
    /// beginning intact, so the damage lies further in. The file has to be longer than that, or the
    /// fill has nothing to damage.
    /// </summary>
    [Theory]
    [InlineData(PrefFile.Name, 0)]
    [InlineData(PrefFile.Name, 4096)]
    [InlineData(SecureFile.Name, 5)]
    public void A_damaged_file_is_kept_aside_and_reported_and_saving_goes_on(string name, int damagedFrom)
    {
        using (Start())
        {
            Pref.SetAuthToken("token");
            Pref.SetFontSize(40);
        }
        var bytes = File.ReadAllBytes(PathOf(name));
        Array.Fill(bytes, (byte)0xEE, damagedFrom, bytes.Length - damagedFrom);
        File.WriteAllBytes(PathOf(name), bytes);

        using (Start())
        {
            var problem = PrefStore.Current.TakeProblem();
            Assert.Equal(StoreProblemKind.Damaged, problem?.Kind);
            // The file set aside must match the damaged one byte for byte, so that nothing in it
            // is lost.
            Assert.Equal(bytes, File.ReadAllBytes(problem!.Path));
            Pref.SetFontSize(50);
        }
        // The value saved after the damage is there, and the problem is not reported again on the
        // next start.
        using (Start())
            Assert.Equal((50, null), (Pref.GetFontSize(), PrefStore.Current.TakeProblem()));
    }

    [Fact]
    public void A_failed_save_is_reported_once_and_made_up_for_when_it_can_be()
    {
        using (var game = Start())
        {
            // A directory with the store's file name makes saving fail. This works only while no
            // such file exists, so it has to come before the first save.
            Directory.CreateDirectory(PathOf(PrefFile.Name));
            Pref.SetFontSize(40);
            game.EndFrame();
            Pref.SetBgmVolume(10);
            game.EndFrame();
            Assert.Equal(StoreProblemKind.NotSaved, PrefStore.Current.TakeProblem()?.Kind);
            // Taking the problem clears it, so two failed frames lead to one report.
            Assert.Null(PrefStore.Current.TakeProblem());

            Directory.Delete(PathOf(PrefFile.Name));
            // Nothing is set after the obstacle goes; moving the clock on is what lets the pending
            // 40 and 10 be tried again.
            game.Clock.Advance(10);
            game.EndFrame();
            Assert.True(File.Exists(PathOf(PrefFile.Name)));
        }
        using (Start())
            Assert.Equal((40, 10), (Pref.GetFontSize(), Pref.GetBgmVolume()));
    }

    [Fact]
    public void Links_handed_over_in_a_row_all_reach_the_game_once_and_each_sender_learns_whether_it_took_its_own()
    {
        using var game = Start();
        // The running game holds the lock, so a second attempt on the same folder gets null.
        Assert.Null(DataFolder.TryLock(folder.Path));
        string[] links = ["https://example.org/1", "https://example.org/2", "https://example.org/3"];
        // ToList hands over each link once; a lazy query would hand them over again whenever it
        // was enumerated.
        var files = links.Select(link => DataFolder.HandOver(folder.Path, link)).ToList();
        Assert.DoesNotContain(files, DataFolder.IsTaken);

        var locked = GameContext.Service<DataFolder>();
        // Sorted before comparing, so the test does not depend on the order in which links are
        // taken.
        Assert.Equal(links, locked.TakeLinks().Order());
        Assert.Empty(locked.TakeLinks());
        Assert.All(files, file => Assert.True(DataFolder.IsTaken(file) && DataFolder.Withdraw(file)));

        // One that the game never took is taken back, and never followed later behind the player's back.
        Assert.False(DataFolder.Withdraw(DataFolder.HandOver(folder.Path, "https://example.org/late")));
        Assert.Empty(locked.TakeLinks());
        Assert.DoesNotContain(Directory.EnumerateFiles(folder.Path), file => file.Contains("invite-"));
    }

    [Fact]
    public async Task A_kill_at_any_moment_loses_no_shown_play_and_leaves_no_half_of_one()
    {
        // The rounds share one folder, and PlayWriter resumes from the stored count, so the plays
        // add up over 20 kills.
        for (var round = 0; round < 20; round++)
        {
            using var writer = PlayWriter.Start(folder.Path);
            // Waiting for the first line makes sure a play has been saved before the delay starts.
            // The delay is seeded by the round, so it is the same on each run.
            var output = await writer.StandardOutput.ReadLineAsync();
            await Task.Delay(new Random(round).Next(40));
            writer.Kill();
            await writer.WaitForExitAsync();
            var shown = int.Parse($"{output}\n{await writer.StandardOutput.ReadToEndAsync()}".Trim().Split('\n')[^1]);

            // The kill may fall between saving a play and printing it: with 57 shown, 58 may be
            // stored, but not 56.
            Assert.InRange(StoredPlays(), shown, shown + 1);
        }
    }

    [Fact]
    public async Task A_full_disk_is_reported_and_leaves_the_earlier_plays_whole()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var writer = PlayWriter.Start(folder.Path, fileSizeLimitBlocks: 2000);
        var lines = (await writer.StandardOutput.ReadToEndAsync()).Trim().Split('\n');
        await writer.WaitForExitAsync();

        // The folder starts empty, so the lines before the last number the plays from 1, and
        // lines.Length - 1 is how many were shown as saved.
        Assert.Equal(nameof(StoreProblemKind.NotSaved), lines[^1]);
        // The play that did not fit is tried once more on closing, when the log has been folded into the store.
        Assert.InRange(StoredPlays(), lines.Length - 1, lines.Length);
    }

    /// <summary>
    /// Reduces the counts of all lists to their distinct values and demands exactly one. A
    /// half-saved play would leave, say, 57 in one list and 58 in another and fail here.
    /// </summary>
    int StoredPlays()
    {
        using var game = Start();
        Assert.Null(PrefStore.Current.TakeProblem());
        return Assert.Single(PlayWriter.CountsInEveryList().Distinct());
    }

    /// <summary>
    /// TryLock yields null while another holder has the folder, so the caller must have disposed
    /// the previous context first.
    /// </summary>
    GameContext Start()
    {
        var game = new GameContext();
        PrefStore.Open(DataFolder.TryLock(folder.Path)!);
        return game;
    }

    string PathOf(string name) => Path.Combine(folder.Path, name);
}
