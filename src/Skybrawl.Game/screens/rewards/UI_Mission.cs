using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The mission popup: the three held missions, each claimed through the collect popup once complete; a
/// rewarded video replays the same three once all are claimed, another draws three new ones at any time.
/// It listens to the mission bus from the start of the run, shown or not.
/// </summary>
public sealed class UI_Mission : IPopup
{
    public List<MissionItem> items = new();
    public Button claimAgain = null!;
    public Button refreshAll = null!;

    public MissionProgress progress { get; private set; } = null!;

    protected override void Start()
    {
        base.Start();
        claimAgain.onClick.AddListener(ClaimAgain);
        refreshAll.onClick.AddListener(RefreshAll);
        foreach (var item in items) item.claimBtn.onClick.AddListener(item.OnClaim);
    }

    /// <summary>Once, at the start of the run: listen for every mission type.</summary>
    public void OnStart()
    {
        progress = new MissionProgress(GameManager.Ins);
        progress.OnStart();
        progress.changed += OnChanged;
    }

    public override void OnShow()
    {
        base.OnShow();
        SetUpRows();
        // A mission waiting to be paid comes first: Enter pressed at once claims it rather than draws new ones over it.
        scope.firstFocus = items.Find(i => i.isCanClaim)?.claimBtn ?? refreshAll;
    }

    public void RefreshAll()
    {
        UI.ins.PlayClick();
        RewardFlow.Watch(() =>
        {
            progress.RefreshAll();
            SetUpRows();
        });
    }

    public void ClaimAgain()
    {
        UI.ins.PlayClick();
        if (!progress.CanClaimAgain()) return;
        RewardFlow.Watch(() =>
        {
            progress.ClaimAgain();
            SetUpRows();
        });
    }

    public void OnCheckClaimAgain() => claimAgain.interactable = progress.CanClaimAgain();

    public bool IsHasOnMissionPool(MissionType type) => progress.IsHasOnMissionPool(type);

    /// <summary>The home's badge shows while a mission waits to be claimed.</summary>
    public void CheckIsHasCompleteMission() => UI.ins.main.home.ShowNotification(progress.CheckIsHasCompleteMission());

    /// <summary>The collect popup paid the reward of <paramref name="type"/>.</summary>
    public void OnClaimed(MissionType type)
    {
        progress.MarkClaimed(type);
        closeBtn.gameObject.SetActive(true);
        OnCheckClaimAgain();
    }

    void SetUpRows()
    {
        var held = GameManager.Ins.Missions;
        for (var i = 0; i < items.Count && i < held.Count; i++) items[i].SetUp(held[i]);
        OnCheckClaimAgain();
    }

    void OnChanged()
    {
        CheckIsHasCompleteMission();
        if (gameObject.activeSelf) SetUpRows();
    }
}

/// <summary>One row of the mission popup: what to do, how far it is, its reward and its claim button.</summary>
public sealed class MissionItem : Component
{
    /// <summary>Characters on a line of the description before it breaks at a space.</summary>
    public const int LineLength = 40;

    public UI_Mission owner = null!;
    public Text missionDesTxt = null!;
    public Text missionReward = null!;
    public Text progressTxt = null!;
    public Button claimBtn = null!;
    public Image claimIm = null!;
    public GameObject claimedGO = null!;
    public bool isCanClaim;
    public MissionType type;

    public void SetUp(PlayerMissionInfor m)
    {
        var infor = GameManager.Ins.MissionOf(m.missionType) ?? new MissionInfor();
        missionDesTxt.text = Wrap(infor.missionDescription, LineLength);
        missionReward.text = infor.rewardCount.ToString();
        progressTxt.text = $"{Math.Min(m.curValue, infor.valueToComplete)} / {infor.valueToComplete}";
        type = m.missionType;
        claimedGO.SetActive(false);
        claimBtn.gameObject.SetActive(true);
        var icons = UI.ins.iconData;
        switch (m.state)
        {
            case State.UnFinish:
                isCanClaim = false;
                claimIm.sprite = icons.unClaimBtn;
                break;
            case State.Complete:
                isCanClaim = true;
                claimIm.sprite = icons.claimBtn;
                break;
            case State.Claimed:
                isCanClaim = false;
                claimBtn.gameObject.SetActive(false);
                claimedGO.SetActive(true);
                break;
        }
        claimBtn.interactable = isCanClaim;
    }

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="length"/> characters, where the words allow.</summary>
    public static string Wrap(string text, int length)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > length)
            {
                lines.Add(line);
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        lines.Add(line);
        return string.Join("\n", lines);
    }

    public void OnClaim()
    {
        if (!isCanClaim) return;
        isCanClaim = false;
        AudioManager.ins.PlayAudioClip(ClipType.reward_received, false);
        claimBtn.gameObject.SetActive(false);
        claimedGO.SetActive(true);
        owner.closeBtn.gameObject.SetActive(false);
        var claimed = type;
        var reward = GameManager.Ins.MissionOf(claimed)?.rewardCount ?? 0;
        UI.ins.collect.SetUp(reward, () => owner.OnClaimed(claimed));
    }
}
