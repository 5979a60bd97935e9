/*
 * Follows boosters from the stock and buy buttons, through the snake that runs them, to the timers
 * on the screens and the pickups in the arena. Most state is reached through statics: Items holds
 * stock and coins, and GamePlayManager.instance holds the match state and the human player. The
 * tests therefore start a host first and then overwrite the values they need. Those that use a
 * stock button call Human beforehand, because the booster starts on that snake and needs a running
 * match.
 */
using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Tests.Boosters;

[Collection("Scene")]
public class BoosterPowerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts its own
    /// scene from the same seed.
    /// </summary>
    readonly HeadlessHost host = new HeadlessHost(3).Start();
    GUIManagerScript screens => host.scene.gui;

    /// <summary>A human-kind snake of 9 segments in the arena, updated the way the match updates it.</summary>
    TestHuman Human()
    {
        var human = Arena.Snake(host, new TestHuman(screens.boosterTimers), new Vector3(50, 50, 0), 80);
        GamePlayManager.instance.myPlayer = human;
        GamePlayManager.instance.gameState = GameState.InGame;
        return human;
    }

    /// <summary>
    /// Moves the clock on before each update, as the snake's timers run on game time. Only this
    /// snake is updated, so nothing else in the arena can disturb the test.
    /// </summary>
    void CommonUpdates(Player snake, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.runtime.time.Advance(GameTime.FixedStep);
            snake.CommonUpdate();
        }
    }

    [Fact]
    public void GhostRunsFifteenSecondsDrainingTheHumansTimerAndTurnsOpaqueInItsLastFrame()
    {
        var human = Human();
        var badge = BoosterTimers.BadgeOf(screens.ghostBoosterTimeImage);
        human.UseGhostBooster();
        Assert.True(badge.activeSelf);
        Assert.Equal(1f, screens.ghostBoosterTimeImage.fillAmount);
        Assert.All(human.bodyParts, part => Assert.Equal(0.35f, part.Sprite!.color.a));

        // 450 frames are 7.5 of the 15 seconds, so the fill should be near one half.
        CommonUpdates(human, 450);
        Assert.InRange(screens.ghostBoosterTimeImage.fillAmount, 0.49f, 0.51f);

        // 15 s at 1/60 s a frame: the time left first reaches 0 or less in frame 900 (float
        // rounding may move it by one), and that same frame ends it.
        int frames = 450;
        // The limit of 1000 frames makes a ghost that never ends fail the range check below
        // instead of looping for ever.
        while (human.isUsingGhostBooster && frames < 1000)
        {
            CommonUpdates(human, 1);
            frames++;
            if (human.isUsingGhostBooster) Assert.Equal(0.35f, human.bodyParts[1].Sprite!.color.a);
        }
        Assert.InRange(frames, 899, 901);
        Assert.All(human.bodyParts, part => Assert.Equal(1f, part.Sprite!.color.a));
        Assert.Equal(0f, screens.ghostBoosterTimeImage.fillAmount);
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void ASegmentGrownDuringTheGhostIsTranslucentAtOnce()
    {
        var human = Human();
        human.UseGhostBooster();
        human.addBodyPart();
        Assert.Equal(0.35f, human.bodyParts[^1].Sprite!.color.a);
    }

    [Fact]
    public void AComputerSnakesMagnetShowsNothingOnTheScreens()
    {
        var enemy = Arena.Enemy(host, new Vector3(30, 30, 0));
        var badge = BoosterTimers.BadgeOf(screens.magnetBoosterTimeImage);
        enemy.UseMagnetBooster();
        // Ten frames give a running magnet the chance to draw its timer; the human's screens must
        // still show nothing.
        CommonUpdates(enemy, 10);
        Assert.True(enemy.isUsingMagnet);
        Assert.False(badge.activeSelf);
        Assert.Equal(0f, screens.magnetBoosterTimeImage.fillAmount);
    }

    [Fact]
    public void DoubleGrowthDoublesWhatTheSnakeEats()
    {
        var enemy = Arena.Enemy(host, new Vector3(30, 30, 0));
        float before = enemy.length;
        enemy.UseDoubleGrowBooster();
        enemy.Earn(2);
        // The 6 is the gain from earning 2 with the booster running, so it already includes the
        // doubling.
        Assert.Equal(before + 6f, enemy.length);
    }

    /// <summary>
    /// The first row spends. The others change one thing each: the last one in stock, which still
    /// spends, then an empty stock, two states outside a match, and a ghost already running.
    /// </summary>
    public static TheoryData<int, int, GameState, bool, bool> StockCases => new()
    {
        // stock, coins, state, already running, expect spent
        { 3, 50, GameState.InGame, false, true },
        { 1, 50, GameState.InGame, false, true },
        { 0, 50, GameState.InGame, false, false },
        { 3, 50, GameState.MainMenu, false, false },
        { 3, 50, GameState.GameOver, false, false },
        { 3, 50, GameState.InGame, true, false },
    };

    [Theory]
    [MemberData(nameof(StockCases))]
    public void TheGhostStockButtonSpendsOnlyInAMatchWithStockAndNoGhostRunning(int stock, int coins, GameState state, bool running, bool spent)
    {
        var human = Human();
        Items.ghostBoosterYouHave = stock;
        Items.coinCountPlayerHas = coins;
        GamePlayManager.instance.gameState = state;
        // The stock was written straight to Items, so the buttons and count texts have to be
        // refreshed before the click.
        screens.SetBoostersBtn();
        if (running) human.UseGhostBooster();
        // Read after the ghost may have been started, so that a refused click can be shown to add
        // no time to it.
        float timeLeft = human.timeForGhostBooster;

        screens.ghostUseBtn.Click();

        Assert.Equal(spent ? stock - 1 : stock, Items.ghostBoosterYouHave);
        Assert.Equal(spent || running, human.isUsingGhostBooster);
        if (running) Assert.Equal(timeLeft, human.timeForGhostBooster);
        Assert.Equal(Items.ghostBoosterYouHave.ToString(), screens.ghostCountTxt.text);
    }

    [Fact]
    public void TheDoubleGrowthStockButtonStartsItOnTheHuman()
    {
        var human = Human();
        screens.growUseBtn.Click();
        Assert.True(human.isUsingDoubleGrowBooster);
        // The test sets no stock itself: 2 left after one use means that the scene began with 3.
        Assert.Equal(2, Items.doubleGrowBoosterYouHave);
        Assert.True(BoosterTimers.BadgeOf(screens.growBoosterTimeImage).activeSelf);
    }

    /// <summary>
    /// Exactly 50 coins are enough and 49 are not. When coins fall short, the video flag decides
    /// which panel opens.
    /// </summary>
    [Theory]
    [InlineData(50, true, true)]
    [InlineData(120, true, true)]
    [InlineData(49, true, false)]
    [InlineData(49, false, false)]
    public void BuyingABoosterCostsFiftyCoinsOrOpensTheCoinOfferOrWithoutAVideoTheNoCoinPanel(int coins, bool video, bool bought)
    {
        host.ads.rewardedAvailable = video;
        Items.coinCountPlayerHas = coins;
        Items.ghostBoosterYouHave = 1;
        Items.doubleGrowBoosterYouHave = 3;

        screens.ghostBuyBtn.Click();

        Assert.Equal(bought ? coins - 50 : coins, Items.coinCountPlayerHas);
        Assert.Equal(bought ? 2 : 1, Items.ghostBoosterYouHave);
        // A purchase opens neither panel, and a refusal opens exactly one of the two.
        Assert.Equal(!bought && video, screens.coinBuyPanel.activeSelf);
        Assert.Equal(!bought && !video, screens.noCoin.activeSelf);
        Assert.Equal(Items.coinCountPlayerHas.ToString(), screens.coinCountTxt.text);
    }

    [Fact]
    public void BuyButtonsShowBelowAFullStockAndSpendingDoesNotBringThemBack()
    {
        Assert.False(screens.ghostBuyBtn.node.activeSelf);
        Assert.False(screens.growBuyBtn.node.activeSelf);

        Items.coinCountPlayerHas = 500;
        Items.ghostBoosterYouHave = 1;
        screens.SetBoostersBtn();
        Assert.True(screens.ghostBuyBtn.node.activeSelf);
        // The two purchases take the stock from 1 to 2 and then to 3, where it is full and the
        // button disappears.
        screens.ghostBuyBtn.Click();
        screens.ghostBuyBtn.Click();
        Assert.Equal(3, Items.ghostBoosterYouHave);
        Assert.False(screens.ghostBuyBtn.node.activeSelf);

        Human();
        screens.ghostUseBtn.Click();
        Assert.Equal(2, Items.ghostBoosterYouHave);
        // A stock of 2 is below full, yet the button stays hidden, because using a booster does
        // not show it again.
        Assert.False(screens.ghostBuyBtn.node.activeSelf);
    }

    [Fact]
    public void APickedUpBoosterStartsOnTheSnakeAndLeavesTheField()
    {
        var enemy = Arena.Enemy(host, new Vector3(40, 40, 0));
        // The collision call below looks only at the snakes in the list it is given, so the enemy
        // has to be added.
        GamePlayManager.instance.allPlayers.Add(enemy);
        var manager = host.scene.boosters;
        // Drops the boosters placed at scene start. The new one is then at index 0, and no other
        // can be picked up by chance.
        manager.activeBoosters.Clear();
        manager.ActivateBooster(BoosterType.grow2x);
        var pickup = manager.activeBoosters[0];
        // Replaces the random place with one 0.9 units from where the enemy was put, near enough
        // to be picked up.
        pickup.Position = new Vector3(40.9f, 40f, 0);

        host.scene.grid.PlayersToBoosterCollision(GamePlayManager.instance.allPlayers, manager.activeBoosters);

        Assert.True(enemy.isUsingDoubleGrowBooster);
        Assert.Empty(manager.activeBoosters);
        Assert.Same(pickup, Assert.Single(manager.passiveBoosters));
        Assert.Equal(1, manager.pickedUpCount);
    }

    [Fact]
    public void AWholeArenaKeepsSevenOrEightBoostersAndSnakesPickThemUp()
    {
        // 7200 frames are two minutes of play. Pickups must have happened by then, so the count
        // can only have held because boosters were replaced.
        host.Run(60 * 120);
        Assert.InRange(host.scene.boosters.activeBoosters.Count, 7, 8);
        Assert.True(host.scene.boosters.pickedUpCount > 0);
        foreach (var b in host.scene.boosters.activeBoosters)
        {
            Assert.True(b.isLive);
            Assert.InRange(b.Position.X, 1, 99);
        }
    }
}
