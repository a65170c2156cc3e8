using System.Diagnostics.CodeAnalysis;

// Names the game shares with its level files, layouts, stored values, host messages and sound cues,
// kept as they are written there even where they break the naming rules.

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:DataMgr.isGMNumber")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~M:DataMgr.isRestRankData")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:DataMgr.loginInfData")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:DataMgr.m_loginInfData")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:DefineData.isCommentSuccess")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:DefineData.isfuhuo")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:DefineData.productId")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:EventDispatcher._listeners")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:EventDispatcher.global")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~M:GameAudioManager.errorTip")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~M:GameAudioManager.sfx_hammer_slam")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~M:GameAudioManager.sfx_lightning_strike")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~M:GameAudioManager.sfx_ui_popup")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~M:GameAudioManager.woods_break")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:Yielders._endOfFrame")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:Yielders._internalCounter")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:SDK.ChannelSDKManager.m_CurrentChannelSDK")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:CreateSync.layerPhysic")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.CurrGoldNum")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.EvoluateBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.Finsh")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.HammerTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.Hand")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.HandTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.LevelTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.NewerTipTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.Panel")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.PauseBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.ShopBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.TimeLeft")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIGame.TimeLeftTxt")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILose.ExtendBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILose.LoseTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILose.RetryBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILose.XBtn")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UINewer.DownArrow")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UINewer.TipTxt")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UINoValid.Mask")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIPause.XBtn")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProgressBar.BGImg")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProgressBar.LoadingBar1")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProgressBar.LoadingBar2")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProgressBar.LoadingPercentTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProgressBar.LoadingTxt")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProp.Illustrate")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProp.OpenTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProp.TitleTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProp.VideoBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProp.VoucherBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProp.VoucherTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIProp.XBtn")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIRealName.IdCardInp")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIRealName.NameInp")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIRealName.SubmitBtn")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIRealName.XBtn")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIRotateTip.Mask")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIRotateTip.Tip")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UISkill.Hammer")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UISkill.HammerTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UISkill.Screw")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UIToast.Text")]

// Parameters the game's own callers pass although the method has no use for them.
[assembly: SuppressMessage("Style", "IDE0060", Justification = "the system's own signature", Scope = "member", Target = "~M:GameAudioManager.PlaySound(System.String,System.Boolean,System.Action,System.Int32)~Engine.SoundPlayer")]
[assembly: SuppressMessage("Style", "IDE0060", Justification = "the system's own signature", Scope = "member", Target = "~M:RaziZadar.BoardScrewHole.UnLockAnimation(RaziZadar.LockType,Engine.GameObject)")]
[assembly: SuppressMessage("Style", "IDE0060", Justification = "the system's own signature", Scope = "member", Target = "~M:RaziZadar.Screw.PlayAnimPin(System.Boolean,RaziZadar.BoardScrewHole,System.Action)")]
[assembly: SuppressMessage("Style", "IDE0060", Justification = "the system's own signature", Scope = "member", Target = "~M:RaziZadar.ScrewPlayerInput.PinCurrent(System.Boolean)")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:MySlider.beiginDrag")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~P:MySlider.endDrag")]

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UINextLevel.AddScoreTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UINextLevel.ScrollView")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UINextLevel.TimeTxt")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "type", Target = "~T:_InitAllClass")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILoading.BGImg")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILoading.LoadingBar1")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILoading.LoadingBar2")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILogin.BGImg")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's own name", Scope = "member", Target = "~F:UILogin.LoginBtn")]
