using System.Numerics;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.Board;

// The level screen: the camera and background, the piece and panel kind managers with their kinds in
// table order, the templates of pieces, panels and the frame, and "GameManagerPanel" carrying the board
// engine and its sibling components.
public static class InGameScene
{
    public const string SceneName = "InGame";
    public const string PieceManagerName = "PieceManager";
    public const string PanelManagerName = "PanelManager";

    // The board's cell pitch in the engine object's own space; the object is scaled to the screen.
    public const float CellSize = 1f;

    private const float LargestCellPitch = 0.9f;

    private static readonly Rgba ClearColour = Rgba.Hex("#1b1638");
    private static readonly Rgba BoxColour = new(0.05f, 0.04f, 0.16f, 1f);

    // Set by each build: why the level opened cannot be played, or null when it plays. The command line
    // reads it to report a level that cannot be played and to exit with a failure.
    public static string? UnplayableMessage { get; private set; }

    public static void Build()
    {
        LevelState.Reset();
        LoadLevel();
        // The hints switch of the settings, which may be all this run has seen of it.
        TargetBoard.GetSaved_HintStatus();
        var level = VelmoraLevelParserXML.currentLevelVo;
        var templates = new Templates();

        var cam = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        cam.AddComponent<Camera>().BackgroundColor = ClearColour;
        new GameObject(nameof(UIResolutionSet)).AddComponent<UIResolutionSet>();
        Backgrounds();

        UnplayableMessage = null;
        if (TargetBoard.PregameValues == null)
        {
            // Nothing is played: no board, no referee that could call the level won.
            var message = VelmoraLevelParserXML.LastBoardError;
            UnplayableMessage = message.Length > 0 ? message : "Level Error in lv" + LoadThisLevel.lvlnum;
            LevelErrorNotice.Build(UnplayableMessage);
            return;
        }

        var pieceManager = PieceKinds(templates);
        var panelManager = PanelKinds(level.boardType == BoardType.Hexagon ? new Templates(HexBlockerFit) : templates);

        var panel = new GameObject(ZorbUtils.gmPanelName);
        panel.SetActive(false);
        var gm = panel.AddComponent<GameManager>();
        LevelState.SetReferee(panel.AddComponent<WinningConditions>());
        var vm = panel.AddComponent<VisualManager>();
        var layout = panel.AddComponent<BoardLayout>();
        var audio = panel.AddComponent<AudioPlayer>();
        panel.AddComponent<BoosterEffects>();
        var effects = panel.AddComponent<CustomAnimations>();
        effects.ShuffleRotator = ShuffleRotator();
        effects.HandPower = FreeSwapHand();
        Sounds(audio);

        gm.boardType = level.boardType;
        gm.usingPoolManager = true;
        gm.size = CellSize;
        gm.paddingPercentage = 12f;
        gm.eliminatePreStartMatch = true;
        gm.pieceManager = pieceManager;
        gm.panelManager = panelManager;

        vm.defaultSquareBackPanel = templates.Get("cell_a");
        vm.defaultSquareBackPanel2 = templates.Get("cell_b");
        vm.defaultHexBackPanel = templates.Get("cell_hex_a");
        vm.scoreHUD = ScoreLabel();

        layout.gm = gm;
        layout.pieceScripts = pieceManager.GetComponents<PieceDefinition>();
        layout.panelScripts = panelManager.GetComponents<PanelDefinition>();
        layout.BorderPanal = FrameTile(level.boardType);

        Place(panel, level);
        gm.selecetedcandyobj = TouchMarker(panel);
        LevelHud.Build(panel.GetComponent<WinningConditions>()!, LoadThisLevel.lvlnum);
        GoalBoards.Build(panel.GetComponent<WinningConditions>()!);
        // A tutorial that shows a step starts a help level's clock when the player closes the step.
        WinningConditions.tutorialStartsClock = level.showhelp > 0 && Tutorial.TutorialSteps.FirstStep(level.showhelp, LoadThisLevel.lvlnum) != null;
        if (level.showhelp > 0) Tutorial.TutorialOverlay.Build(gm);
        Economy.BoosterBar.Build(cam, panel.LocalScale.X);
        LevelFeedback.Build(gm, vm);
        InGamePopUps.Build(panel.GetComponent<WinningConditions>()!);
        panel.SetActive(true);
    }

    // A level opened straight from the command line has no board grids yet: they are read here the way
    // the level-start board reads them.
    private static void LoadLevel()
    {
        var readerAlive = VelmoraLevelParserXML.mee != null && GameObject.Alive(VelmoraLevelParserXML.mee.GameObject);
        if (VelmoraLevelParserXML.xmlDoc == null && !readerAlive)
            new GameObject(nameof(VelmoraLevelParserXML)).AddComponent<VelmoraLevelParserXML>();
        if (TargetBoard.PregameValues != null) return;
        var level = LoadThisLevel.lvlnum > 0 ? LoadThisLevel.lvlnum : 1;
        LoadThisLevel.lvlnum = level;
        VelmoraLevelParserXML.currentLevel = level;
        TargetBoard.ResetLevelRecord();
        TargetBoard.PregameValues = VelmoraLevelParserXML.getMyBoardColumnsData(level);
    }

    // The eight level backgrounds, of which the level's own shows, and the two birds that take turns
    // flying across behind the board, where they hide nothing the player needs.
    private static void Backgrounds()
    {
        var pets = new GameObject(nameof(PetAnimation)).AddComponent<PetAnimation>();
        for (var i = 1; i <= PetAnimation.BackgroundCount; i++)
        {
            var bg = new GameObject("Background" + i) { LocalPosition = new Vector3(0, 0, 100) };
            bg.AddComponent<SpriteRenderer>().Sprite = "bg_" + i;
            pets.Bgs.Add(bg);
        }
        // One passes under the star bar, the other over the booster bar.
        pets.Pet_One = Pet("Pet_One", -4.6f, 4.6f, LevelScreenLayout.BoardTop - 0.2f, 0.6f, Rgba.White, flip: false);
        pets.Pet_Two = Pet("Pet_Two", 4.6f, -4.6f, LevelScreenLayout.BoardBottom + 0.15f, 0.7f, new Rgba(1f, 0.75f, 0.85f, 1f), flip: true);
    }

    private static GameObject Pet(string name, float fromX, float toX, float y, float size, Rgba tint, bool flip)
    {
        var pet = new GameObject(name) { LocalPosition = new Vector3(fromX, y, 90f), LocalScale = new Vector3(size, size, 1f) };
        pet.SetActive(false);
        var bird = new GameObject(name + "Look");
        bird.SetParent(pet);
        var look = bird.AddComponent<SpriteRenderer>();
        look.Sprite = "pet_bird";
        look.Color = tint;
        look.FlipX = flip;
        var pass = pet.AddComponent<AfterAnimation>();
        pass.FlyToX = toX;
        return pet;
    }

    // Scaled so the whole board fits its area, cells no larger than the largest pitch.
    private static void Place(GameObject panel, LevelVO level)
    {
        float w = Math.Max(1, level.bwidth), h = Math.Max(1, level.bheight);
        var hex = level.boardType == BoardType.Hexagon;
        var width = hex ? ((w - 1f) * GameManager.HexColumnPitch + ZorbUtils.HexPanelRatio) * CellSize : w * CellSize;
        var height = (hex ? h + 0.5f : h) * CellSize;
        // On an animal-rescue level the fox stands beside the board: the board gives up a strip on the right.
        var room = VelmoraLevelParserXML.isanimalRescueGame ? LevelScreenLayout.FoxRoom : 0f;
        var scale = MathF.Min(LargestCellPitch / CellSize, MathF.Min((LevelScreenLayout.BoardAreaWidth - room) / width, LevelScreenLayout.BoardAreaHeight / height));
        panel.LocalScale = new Vector3(scale, scale, 1f);
        panel.LocalPosition = new Vector3(-room / 2f, LevelScreenLayout.BoardCentreY, 0f);
    }

    // ---- kinds, in the order of the level file's digits ----

    // The piece kinds alone, for a screen whose help pop-up plays the demos with the board's own pieces.
    public static GameObject HelpPieceKinds() => PieceKinds(new Templates());

    private static GameObject PieceKinds(Templates t)
    {
        var manager = new GameObject(PieceManagerName);
        var normal = manager.AddComponent<NormalPiece>();
        normal.scorePerCube = 1;
        normal.skin = [.. Enumerable.Range(0, 9).Select(i => t.Get("piece_" + i)),
            t.Get("piece_10", NormalPiece.FirstFruitTag), t.Get("piece_11", NormalPiece.RipeFruitTag), t.Get("piece_11")];
        Special<HorizontalPiece>(manager, t, "row_");
        Special<VerticalPiece>(manager, t, "col_");
        Special<BombPiece>(manager, t, "bomb_");
        Special<SpecialFive>(manager, t, "colorbomb").FivepowerAnim = ColourFlight();
        Special<SpecialSix>(manager, t, "blast");
        // The goal pieces keep their kind through a shuffle, and powers pass over a treasure: it is only
        // ever taken at the bottom of the board.
        var treasure = manager.AddComponent<TreasurePiece>();
        treasure.isSpecial = true;
        treasure.ignoreReset = true;
        treasure.isDestructible = false;
        treasure.skin = [.. EverySlot(i => t.Get("treasure_" + i % 4))];
        var character = manager.AddComponent<Tovic_charpiece>();
        character.ignoreReset = true;
        character.skin = [.. EverySlot(i => t.Get("character_" + ColourLook(i), Board.CharacterTag))];
        var bomb = manager.AddComponent<TimerBombPiece>();
        bomb.ignoreReset = true;
        bomb.skin = [.. EverySlot(i => t.Get("timerbomb_" + ColourLook(i)))];
        return manager;
    }

    // A skin for every colour slot a level can give a piece: a merge level shows colour slot 3 with the
    // fruit's skin 9, whatever the piece's kind.
    private static IEnumerable<GameObject> EverySlot(Func<int, GameObject> look) =>
        Enumerable.Range(0, GameManager.ColourSlots).Select(look);

    // The slots past the nine colours are the fruit's; a kind without a fruit look shows the merge
    // slot's colour there.
    private static int ColourLook(int slot) => slot < PieceColours ? slot : MergeSlot;

    private const int PieceColours = 9;
    private const int MergeSlot = 3;

    // A special kind with one skin per colour (a name ending in "_") or one look for every colour.
    private static T Special<T>(GameObject manager, Templates t, string look) where T : PieceDefinition, new()
    {
        var kind = manager.AddComponent<T>();
        kind.isSpecial = true;
        kind.scorePerCube = 1;
        var perColour = look.EndsWith('_');
        // A special drawn in its colour takes part in runs of that colour.
        kind.joinsRunsOfItsColour = perColour;
        var tag = typeof(T) == typeof(SpecialFive) ? Board.ColourBombTag : null;
        kind.skin = [.. EverySlot(i => t.Get(perColour ? look + ColourLook(i) : look, tag))];
        return kind;
    }

    // What flies from a colour bomb to each piece of the colour it clears: a star in a glow.
    private static GameObject ColourFlight()
    {
        var flight = GameObject.CreateTemplate("FivepowerAnim");
        var glow = flight.AddComponent<SpriteRenderer>();
        glow.Sprite = "glow";
        glow.Size = new Vector2(0.8f, 0.8f);
        glow.Color = new Rgba(1f, 0.9f, 0.6f, 0.8f);
        glow.SortingOrder = CustomAnimations.EffectOrder;
        var star = GameObject.CreateTemplate("star");
        var look = star.AddComponent<SpriteRenderer>();
        look.Sprite = "star_particle";
        look.Size = new Vector2(0.5f, 0.5f);
        look.SortingOrder = CustomAnimations.EffectOrder + 1;
        star.SetParent(flight);
        return flight;
    }

    private static GameObject PanelKinds(Templates t)
    {
        var manager = new GameObject(PanelManagerName);
        var basic = manager.AddComponent<BasicPanel>();
        basic.hasNoSkin = true;
        var empty = manager.AddComponent<EmptyPanel>();
        empty.hasNoSkin = true;
        empty.hasDefaultPanel = false;
        empty.hasStartingPiece = false;
        Blocker<FrostPanel>(manager, t, inFront: true, withPiece: false, ByStrength("frost_"));
        Blocker<LockedPanel>(manager, t, inFront: true, withPiece: true, ByStrength("lock_"));
        Blocker<RockPanel>(manager, t, inFront: true, withPiece: false, ByStrength("rock_"));
        Blocker<ShadedPanel>(manager, t, inFront: false, withPiece: true, ByStrength("shade_"));
        Blocker<PortalA>(manager, t, inFront: false, withPiece: false, "portal_in");
        Blocker<PortalB>(manager, t, inFront: false, withPiece: true, "portal_out");
        Blocker<dummyFrostPanel>(manager, t, inFront: true, withPiece: false, ByStrength("frost_hidden_"));
        return manager;
    }

    // Skin i shows durability i, so the list runs from the weakest look (strength 1) to the strongest.
    private static string[] ByStrength(string look) =>
        [.. Enumerable.Range(1, ArtLibrary.BlockerStrengths).Select(s => look + s)];

    private static void Blocker<T>(GameObject manager, Templates t, bool inFront, bool withPiece, params string[] skins) where T : PanelDefinition, new()
    {
        var kind = manager.AddComponent<T>();
        kind.isInFront = inFront;
        kind.hasStartingPiece = withPiece;
        kind.defaultStrength = 1;
        kind.skin = [.. skins.Select(s => t.Get(s))];
    }

    // ---- sounds ----

    // The board's effect source and clips, and the screen's sound player, which reads the stored sound
    // and music switches when it is made. Source 3 plays the praise (clip 2), source 5 the click (0) and
    // the hint (1).
    private static void Sounds(AudioPlayer audio)
    {
        var source = new GameObject("AudioSource");
        audio.player = source.AddComponent<AudioSource>();
        var music = new GameObject("BGMSource").AddComponent<AudioSource>();
        music.Clip = AudioClip.Named("music_game");
        music.Loop = true;
        audio.bgmPlayer = music;
        audio.bgm.Add(music.Clip);
        audio.switchSoundFx.audioClip = AudioClip.Named("click");
        audio.switchDropSoundFx.audioClip = AudioClip.Named("swap");
        audio.badMoveSoundFx.audioClip = AudioClip.Named("swap_back");
        audio.DropSoundFx.audioClip = AudioClip.Named("land");
        audio.matchSoundFx.audioClip = AudioClip.Named("match_1");
        audio.specialMatchSoundFx.audioClip = AudioClip.Named("special_create");
        audio.convertingSpecialFx.audioClip = AudioClip.Named("special_create");
        audio.arrowSoundFx.audioClip = AudioClip.Named("line_blast");
        audio.VericalBlastEffect.audioClip = AudioClip.Named("line_blast");
        audio.bombSoundFx.audioClip = AudioClip.Named("bomb");
        audio.matchFiveSoundFx.audioClip = AudioClip.Named("colorbomb");
        audio.matchSixSoundFx.audioClip = AudioClip.Named("blast");
        audio.rockPanelHitFx.audioClip = AudioClip.Named("rock_break");
        audio.shadedPanelHitFx.audioClip = AudioClip.Named("shade_clear");
        audio.icePanelHitFx.audioClip = AudioClip.Named("frost_break");
        audio.lockedPanelHitFx.audioClip = AudioClip.Named("lock_break");
        audio.treasureCollectedFx.audioClip = AudioClip.Named("collect");
        audio.treasureLostFx.audioClip = AudioClip.Named("lose");
        audio.gameOverSoundFx.audioClip = AudioClip.Named("lose");
        audio.comboLowFx.audioClip = AudioClip.Named("match_3");
        audio.comboMidFx.audioClip = AudioClip.Named("match_4");
        audio.comboHighFx.audioClip = AudioClip.Named("match_5");

        // The sound player switches the board's own music: it starts it with the level itself.
        var player = new GameObject(nameof(RPlayer)).AddComponent<RPlayer>();
        player.MUSICSOURCE = music;
        player.PlayMusicDefault = false;
        player.soundclips = [AudioClip.Named("click"), AudioClip.Named("booster"), AudioClip.Named("colorbomb"),
            AudioClip.Named("popup_open"), AudioClip.Named("popup_close"), AudioClip.Named("coin"), AudioClip.Named("collect")];
        player.source3clips = [AudioClip.Named("praise"), AudioClip.Named("blast"), AudioClip.Named("praise")];
        player.source4clips = [AudioClip.Named("collect"), AudioClip.Named("coin"), AudioClip.Named("heart"), AudioClip.Named("win")];
        // Source 5: the tap, the hint ping and, at 8, the reward burst's jingle; the slots between are the
        // tap again, as nothing on this screen asks for them.
        player.source5clips = [AudioClip.Named("click"), AudioClip.Named("hint"),
            .. Enumerable.Repeat(AudioClip.Named("click"), BrevantiEffect.RewardClip - 2), AudioClip.Named("spin_win")];
    }

    // The spinner over the board while it shuffles; hidden until then.
    private static GameObject ShuffleRotator()
    {
        var rotator = new GameObject("ShuffleRotator") { LocalPosition = new Vector3(0f, LevelScreenLayout.BoardCentreY + 1.2f, -15f) };
        var look = rotator.AddComponent<SpriteRenderer>();
        look.Sprite = "icon_shuffle";
        look.Size = new Vector2(1.4f, 1.4f);
        look.SortingOrder = 19000;
        rotator.SetActive(false);
        return rotator;
    }

    // The hand object stands down and left of the piece it shows; its picture is drawn with the fingertip on
    // that piece. It rests below the screen.
    private static GameObject FreeSwapHand()
    {
        var hand = new GameObject("HandPower") { LocalPosition = new Vector3(0f, LevelScreenLayout.ViewBottom - 10f, -16f) };
        var picture = new GameObject("HandPicture");
        picture.SetParent(hand);
        var size = new Vector2(0.9f, 1.08f);
        // The fingertip sits a little below the piece's centre, so the piece stays in view.
        picture.LocalPosition = new Vector3(CustomAnimations.HandOffset, CustomAnimations.HandOffset - 0.15f - size.Y / 2f, 0f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.Sprite = "hand_point";
        look.Size = size;
        look.SortingOrder = 19500;
        return hand;
    }

    // ---- other templates ----

    private static readonly Rgba MarkerColour = new(1f, 1f, 0.85f, 0.55f);

    // A soft glow behind the touched piece, a little larger than a cell; shown from press to release.
    private static GameObject TouchMarker(GameObject panel)
    {
        var marker = new GameObject("selecetedcandyobj") { LocalPosition = new Vector3(0f, 0f, 0.01f) };
        var glow = marker.AddComponent<SpriteRenderer>();
        glow.Sprite = "glow";
        glow.Color = MarkerColour;
        marker.LocalScale = panel.LocalScale * 1.15f;
        return marker;
    }

    private static GameObject ScoreLabel()
    {
        var label = GameObject.CreateTemplate("ScoreHUD");
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 0.4f;
        label.AddComponent<HUDPopUp>().myLabel = text;
        return label;
    }

    // The frame tile: a box behind one cell, and the sides and corners of an outline.
    private static GameObject FrameTile(BoardType shape)
    {
        var tile = GameObject.CreateTemplate("BorderPanal");
        var box = ScreenParts.Sprite(tile, "Boxx", shape == BoardType.Hexagon ? "cell_hex_a" : "white", Vector3.Zero);
        box.Color = BoxColour;
        var edge = 0.5f + FrameHalfWidth;
        ScreenParts.Sprite(tile, "Border_top", "board_frame_edge", new Vector3(0, edge, 0));
        ScreenParts.Sprite(tile, "Border_right", "board_frame_edge_right", new Vector3(edge, 0, 0));
        ScreenParts.Sprite(tile, "Border_down", "board_frame_edge_bottom", new Vector3(0, -edge, 0));
        ScreenParts.Sprite(tile, "Border_left", "board_frame_edge_left", new Vector3(-edge, 0, 0));
        ScreenParts.Sprite(tile, "BORDER_top_left", "board_frame_corner", new Vector3(-edge, edge, 0));
        ScreenParts.Sprite(tile, "BORDER_top_right", "board_frame_corner_tr", new Vector3(edge, edge, 0));
        ScreenParts.Sprite(tile, "BORDER_bottom_right", "board_frame_corner_br", new Vector3(edge, -edge, 0));
        ScreenParts.Sprite(tile, "BORDER_bottom_left", "board_frame_corner_bl", new Vector3(-edge, -edge, 0));
        tile.AddComponent<BorderController>();
        return tile;
    }

    private const float FrameHalfWidth = 0.1f;

    // The square blocker art on a hexagonal cell: panels there are fitted by the hexagon's width, so the
    // art sits inside an unseen box a little wider than the cell and comes out a tenth smaller than the
    // cell's height instead of spilling over its neighbours.
    private const float HexBlockerFit = 0.9f;

    // One template per look: a sprite, and the tag some rules read. With a fit, the sprite is drawn by a
    // child inside an unseen box that sets the size the look is fitted to a cell by.
    private sealed class Templates(float fit = 0f)
    {
        private readonly Dictionary<(string, string?), GameObject> _made = new();

        public GameObject Get(string sprite, string? tag = null)
        {
            if (_made.TryGetValue((sprite, tag), out var t)) return t;
            t = GameObject.CreateTemplate(sprite);
            if (tag != null) t.Tag = tag;
            if (fit > 0f)
            {
                var box = t.AddComponent<SpriteRenderer>();
                box.Color = Rgba.Clear;
                box.Size = new Vector2(ZorbUtils.HexPanelRatio, 1f) / fit;
                var look = GameObject.CreateTemplate("look");
                look.AddComponent<SpriteRenderer>().Sprite = sprite;
                look.SetParent(t);
            }
            else t.AddComponent<SpriteRenderer>().Sprite = sprite;
            _made[(sprite, tag)] = t;
            return t;
        }
    }
}
