using System.Collections;
using System.Globalization;
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace TesselModule.Loading;

// The loading screen: set-up, the timed bar, the per-frame refresh, the tips and the tear-down.
public sealed partial class Loader
{
    private int shownPercent = -1;
    private string shownDots = string.Empty;

    /// <summary>Sets up a one-scene load; false (after the way out has run) when the scene cannot be loaded at all.</summary>
    private bool SetupLoad(string scene, Action<Scene, ELoadSceneMode>? onSceneLoaded)
    {
        AddHandler(onSceneLoaded);
        IsLoad = true;
        SetupUi();
        _finishLoad = false;
        StartAsyncOperation(scene);
        _pause = true;
        return !FailedAtOnce();
    }

    private bool SetupLoadSubType(string scene, string subScene, Action<Scene, ELoadSceneMode>? onSceneLoaded)
    {
        AddHandler(onSceneLoaded);
        IsLoad = true;
        SetupUi();
        StartAsyncOperation(scene);
        SubStartAsyncOperation(subScene);
        _pause = true;
        _finishLoad = false;
        return !FailedAtOnce();
    }

    private bool FailedAtOnce()
    {
        if (_operation is not { Failed: true } && _subScene is not { Failed: true }) return false;
        Fail("the scene '" + (_operation is { Failed: true } ? _operation.SceneName : _subScene!.SceneName) + "' is not part of the game", null, countryData: false);
        return true;
    }

    private void AddHandler(Action<Scene, ELoadSceneMode>? onSceneLoaded)
    {
        // The handler of an earlier load goes with that load.
        RemoveHandler();
        if (onSceneLoaded is null) return;
        handler = onSceneLoaded;
        LoaderUtility.RegisterOnLoaded(Engine, onSceneLoaded);
    }

    private void StartAsyncOperation(string scene)
    {
        _subScene = null;
        _operation = LoaderUtility.LoadAsync(Engine, scene, ELoadSceneMode.Single);
        _operation.AllowSceneActivation = false;
        // The screen stands while the scene's services are made, so the scene's first frame only builds it.
        _operation.WaitForPreparation = true;
        _isOperationStarted = true;
    }

    private void SubStartAsyncOperation(string subScene) => _subScene = LoaderUtility.LoadAsync(Engine, subScene, ELoadSceneMode.Additive);

    /// <summary>Shows the screen from its start: fade image at alpha 0, empty bar with its marker, the text and the tips.</summary>
    private void SetupUi()
    {
        // A close still counting down from the previous load would hide this one's screen.
        _disposableNextScene?.Stop();
        _disposableNextScene = null;
        if (fadeImageCanvas is not null)
        {
            fadeImageCanvas.Owner.SetActive(true);
            fadeImageCanvas.Alpha = 0f;
        }
        if (isBarSlider && loadBarSlider is not null)
        {
            loadBarSlider.FillAmount = 0f;
            symbolAtSlider?.Owner.SetActive(true);
        }
        if (IsCompleteWithAnyKey())
        {
            if (canvasGroupFade is not null) canvasGroupFade.Alpha = 1f;
            skipKeyText?.SetActive(false);
            if (buttonSkip is not null) buttonSkip.Interactable = false;
        }
        shownPercent = -1;
        if (isProcessTextDisplay && processText is not null) ShowPercent();
        if (isTips && tipText is not null)
        {
            StopTips();
            ShowFirstTip();
        }
        rootUi?.SetActive(true);
    }

    /// <summary>The timed bar: creeps while held (and stops at 0.95), runs at full rate once released.</summary>
    private IEnumerator StartFakeLoading()
    {
        _lerpValue = 0f;
        while (_lerpValue < 1f)
        {
            _lerpValue = Math.Min(1f, _lerpValue + FakeStep(_pause, _lerpValue, _deltaTime, fakeLoadingTime));
            yield return null;
        }
    }

    /// <summary>The bar's step in one frame of <paramref name="deltaTime"/>.</summary>
    public static float FakeStep(bool held, float value, float deltaTime, float fakeLoadingTime)
    {
        var unit = deltaTime / fakeLoadingTime;
        if (!held) return value < 0.9f ? unit : unit / 12f;
        if (value < 0.42f) return unit / 5f;
        if (value < 0.8f) return unit / 12f;
        if (value < HeldBarLimit) return Math.Min(unit / 20f, HeldBarLimit - value);
        return 0f;
    }

    private void UpdateUi()
    {
        if (loadingType == ELoadingType.Async)
            _lerpValue = Lerp(_lerpValue, _operation!.Progress + 0.1f, _deltaTime * sceneSmoothLoad);
        if (isBarSlider && loadBarSlider is not null) loadBarSlider.FillAmount = Math.Clamp(_lerpValue, 0f, 1f);
        if (isSymbolAtSlider && symbolAtSlider is not null && loadBarSlider is not null)
        {
            var width = loadBarSlider.RectTransform.SizeDelta.X;
            symbolAtSlider.RectTransform.AnchoredPosition = new Vector2(-width / 2f + Math.Clamp(_lerpValue, 0f, 1f) * width, symbolAtSlider.RectTransform.AnchoredPosition.Y);
        }
        if (!isProcessTextDisplay || processText is null || _finishLoad) return;
        if (_timeFakeDotChange > 0f)
        {
            _timeFakeDotChange -= _deltaTime / fakeLoadingTime;
        }
        else
        {
            _timeFakeDotChange = 0.3f;
            var old = _indexTemplateDotLoading;
            _indexTemplateDotLoading++;
            if (_indexTemplateDotLoading > _templateDotLoading.Length)
            {
                _indexTemplateDotLoading = 1;
                _tempStorageDot = _templateDotLoading[0];
            }
            else _tempStorageDot = _templateDotLoading[old];
        }
        ShowPercent();
    }

    /// <summary>The percentage the text shows: the bar's value in whole percent, never above 100.</summary>
    public int Percent => (int)Math.Round(Math.Min(_lerpValue * 100f, 100f), MidpointRounding.AwayFromZero);

    /// <summary>The text is rebuilt only when the percentage or the dots changed.</summary>
    private void ShowPercent()
    {
        var percent = Percent;
        if (percent == shownPercent && ReferenceEquals(_tempStorageDot, shownDots)) return;
        shownPercent = percent;
        shownDots = _tempStorageDot;
        processText!.Text = UiBuilder.Text(LoadingTextKey, percent.ToString(CultureInfo.InvariantCulture), _tempStorageDot);
    }

    /// <summary>A tip stands in full from the moment the screen shows; the rotation fades it out after its time.</summary>
    private void ShowFirstTip()
    {
        if (tipText is null || _tips.Length == 0) return;
        tipText.Text = UiBuilder.Text(_tips[Engine.Random.Range(0, _tips.Length)]);
        tipText.Alpha = 1f;
        _isTipFadeOut = true;
        _disposableWaitTips = this.StartRoutine(WaitNextTip(timePerTip));
    }

    private IEnumerator TipsLoop()
    {
        if (tipText is null || !isTips || _tips.Length == 0) yield break;
        if (_isTipFadeOut)
        {
            tipText.Text = UiBuilder.Text(_tips[Engine.Random.Range(0, _tips.Length)]);
            var alpha = tipText.Alpha;
            while (alpha < 1f)
            {
                alpha = Math.Min(1f, alpha + _deltaTime * fadeTipsSpeed);
                tipText.Alpha = alpha;
                yield return null;
            }
            _disposableWaitTips = this.StartRoutine(WaitNextTip(timePerTip));
        }
        else
        {
            var alpha = tipText.Alpha;
            while (alpha > 0f)
            {
                alpha = Math.Max(0f, alpha - _deltaTime * fadeTipsSpeed);
                tipText.Alpha = alpha;
                yield return null;
            }
            tipText.Text = string.Empty;
            _disposableWaitTips = this.StartRoutine(WaitNextTip(0.75f));
        }
    }

    private IEnumerator WaitNextTip(float seconds)
    {
        _isTipFadeOut = !_isTipFadeOut;
        for (var count = 0f; count < seconds; count += _deltaTime) yield return null;
        _disposableTips = this.StartRoutine(TipsLoop());
    }

    private void StopTips()
    {
        _disposableTips?.Stop();
        _disposableWaitTips?.Stop();
        _disposableTips = null;
        _disposableWaitTips = null;
    }

    /// <summary>Tears the screen down: skip button off, screen and fade image hidden, routines stopped, handler removed, dots reset.</summary>
    private void Dispose()
    {
        if (IsCompleteWithAnyKey() && buttonSkip is not null)
        {
            buttonSkip.Interactable = false;
            buttonSkip.Clicked -= LoadNextScene;
        }
        rootUi?.SetActive(false);
        fadeImageCanvas?.Owner.SetActive(false);
        StopTips();
        _disposableNextScene?.Stop();
        _disposableNextScene = null;
        RemoveHandler();
        _timeFakeDotChange = 0.3f;
        _indexTemplateDotLoading = 0;
        _tempStorageDot = string.Empty;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
