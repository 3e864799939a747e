using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Testing;

/// <summary>Puts players and their scores on a server, the way that the game does.</summary>
public static class CommunityGames
{
    extension(TestGame game)
    {
        public int UserId => game.Do(() => UserManager.Instance.GetId());

        /// <summary>Visits the title under a name, which signs the player in and registers them.</summary>
        public TestGame Join(string name, string profile = "")
        {
            game.Context.MakeCurrent();
            UserManager.Instance.SetName(name);
            UserManager.Instance.SetProfile(profile);
            return game.Open(SceneName.Title).Settle();
        }

        /// <summary>Runs frames until the screen has opened and no request is under way.</summary>
        public TestGame Settle()
        {
            for (var quiet = 0; quiet < 3; game.Step())
                quiet = game.Director is { IsWaitingOutside: false, HasPostedWork: false, IsLeaving: false } ? quiet + 1 : 0;
            return game;
        }

        /// <summary>Stores a first day of play whose last play was a new best, and uploads it as the end of a play does.</summary>
        public TestGame Upload(float points, int finishes = 12, string scoretype = "grade1", string inputType = "flick")
        {
            game.Do(() =>
            {
                var (now, kana) = (UnixTime.Now(), (int)points / 10 * finishes);
                var (day, month) = (UnixTime.GetYYYYMMDDFromUnixTime(now), UnixTime.GetYYYYMMFromUnixTime(now));
                new ScoreTotalDao().Add(Best(new ScoreTotalEntity { Scoretype = scoretype, Unixtime = now }));
                new ScoreDayDao(scoretype).Add(Best(new ScoreDayEntity { Yyyymmdd = day }));
                new ScoreMonthDao(scoretype).Add(Best(new ScoreMonthEntity { Yyyymm = month }));
                Pref.SetObjectScoreDayTotals([Counted(new ScoreDayTotalEntity { Yyyymmdd = day, Unixtime = now })]);
                Pref.SetObjectScoreMonthTotals([Counted(new ScoreMonthTotalEntity { Yyyymm = month, Unixtime = now })]);
                Pref.SetObjectScoreUps(scoretype,
                [
                    Counted(new ScoreUpEntity { Point = points, Sec = 30, KanaTypeCnt = (int)points / 10, MissCnt = 2, Unixtime = now }),
                    new ScoreUpEntity { Point = points - 20, Unixtime = now - 3600 },
                ]);

                var send = new ScoreSend();
                send.ScoreByScoretype(scoretype);
                send.ScoreDayByScoretype(scoretype);
                send.ScoreMonthByScoretype(scoretype);
                send.ScoreUpByScoretype(scoretype);
                send.ScoreDayMonthTotal("");

                T Best<T>(T row) where T : IScoreTotals
                {
                    (row.MaxPoint, row.MaxInputType) = (points, inputType);
                    return Counted(row);
                }

                T Counted<T>(T row) where T : IPlayTotals
                {
                    (row.TotalKanaTypeCnt, row.TotalMissCnt, row.TotalSec) = (kana, kana / 4, 30 * finishes);
                    (row.FinishCnt, row.RetryCnt) = (finishes, finishes / 3);
                    return row;
                }
            });
            return game.Settle();
        }

        public void Follow(int userId) =>
            game.Await(() => new HttpGorvelRequest().FollowByUserIdAndTargetUserIdExecAsync(UserManager.Instance.GetId(), userId));
    }

    extension(TestServer server)
    {
        /// <summary>Another player comes, does something and leaves. Gives their id.</summary>
        public int Visit(string name, Action<TestGame>? act = null, string profile = "")
        {
            using var game = new TestGame(new() { Server = server }).Join(name, profile);
            act?.Invoke(game);
            return game.UserId;
        }
    }
}
