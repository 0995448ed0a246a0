// The gift-code service's settings, taken from the backend's checked settings. The secret and the
// signing text are secrets: they are never printed. Without both, well formed, the gift-code check
// answers "not open" (106) instead of accepting requests signed with nothing.
function giftCodeSettings(giftCode) {
  const { secret, signingText } = giftCode;
  const problems = [];
  if (secret === '' && signingText === '') problems.push('GIFTCODE_SECRET and GIFTCODE_SIGNING_TEXT are not set');
  else {
    if (!/^[0-9a-f]{32}$/.test(secret)) problems.push('GIFTCODE_SECRET must be 32 lowercase hexadecimal digits');
    if ([...signingText].length !== 4) problems.push('GIFTCODE_SIGNING_TEXT must have 4 characters');
  }
  return {
    enabled: problems.length === 0,
    // One line for the log, however many settings are wrong.
    problem: problems.join('; '),
    secret,
    signingText,
    gameId: giftCode.gameId,
    maxSkewSeconds: giftCode.maxSkewSeconds,
    limit: { windowMs: 15 * 60 * 1000, count: giftCode.rateLimit },
  };
}

module.exports = { giftCodeSettings };
